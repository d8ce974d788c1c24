using RMesh = Raylib_cs.Mesh;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Small moving meshes (tank parts, bullets, pick-ups) that share a texture are transformed on the
/// CPU into one streaming vertex buffer and drawn with a single call, instead of one call each.
/// A batch starts small and grows, doubling, to what its busiest frame needed (most batches hold
/// one painted tank); its buffers are then rewritten every frame.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>The most vertices one batch holds; a frame with more draws it and starts again.</summary>
    public const int Capacity = 24576;
    /// <summary>Meshes above this many triangle corners are drawn on their own.</summary>
    public const int MaxCorners = 1536;
    private const int FirstCapacity = 2 * MaxCorners;

    private float[] pos = Array.Empty<float>();
    private float[] nrm = Array.Empty<float>();
    private float[] uv = Array.Empty<float>();
    private byte[] col = Array.Empty<byte>();
    private RMesh mesh;
    private int capacity;
    private int count;

    public DynamicBatch() => Allocate(FirstCapacity);

    /// <summary>Sizes the arrays and the vertex buffers for <paramref name="vertices"/>, keeping what was added.</summary>
    private void Allocate(int vertices)
    {
        capacity = vertices;
        Array.Resize(ref pos, vertices * 3);
        Array.Resize(ref nrm, vertices * 3);
        Array.Resize(ref uv, vertices * 2);
        Array.Resize(ref col, vertices * 4);
        mesh = new RMesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(vertices * 4));
        RL.UploadMesh(ref mesh, true);
        // Every frame's vertices are sent from the managed arrays above, so the copies the upload
        // needed go.
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.TexCoords);
        RL.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    public Texture2D? texture;
    public bool unlit;
    public int count32 => count;

    /// <summary>Grows the batch to take <paramref name="corners"/> more if it may; false when it is full.</summary>
    public bool MakeRoom(int corners)
    {
        int need = count + corners;
        if (need <= capacity) return true;
        if (need > Capacity) return false;
        int grown = capacity;
        while (grown < need) grown *= 2;
        RL.UnloadMesh(mesh);
        Allocate(Math.Min(grown, Capacity));
        return true;
    }

    /// <summary>A mesh's triangle corners laid out flat, ready to be copied; made once per mesh version.</summary>
    private sealed class Corners
    {
        public int version;
        public int lastUsed;
        public Vector3[] p = Array.Empty<Vector3>();
        public Vector3[] n = Array.Empty<Vector3>();
        public Vector2[] uv = Array.Empty<Vector2>();
        public byte[] rgba = Array.Empty<byte>();
    }

    private static readonly Dictionary<int, Corners> corners = new();
    private static readonly List<int> unused = new();
    private static int frame;

    private static Corners Expand(Mesh m)
    {
        if (corners.TryGetValue(m.id, out var c) && c.version == m.version)
        {
            c.lastUsed = frame;
            return c;
        }
        c ??= new Corners();
        var v = m.vertices;
        var n = m.normals;
        var col = m.colors;
        var t = m.uv;
        var tri = m.triangles;
        c.p = new Vector3[tri.Length];
        c.n = new Vector3[tri.Length];
        c.uv = new Vector2[tri.Length];
        c.rgba = new byte[tri.Length * 4];
        for (int i = 0; i < tri.Length; i++)
        {
            int k = tri[i];
            c.p[i] = v[k];
            c.n[i] = k < n.Length ? n[k] : Vector3.UnitY;
            c.uv[i] = k < t.Length ? t[k] : Vector2.Zero;
            var cc = k < col.Length ? col[k] : Color.white;
            c.rgba[i * 4] = Color.ToByte(cc.r);
            c.rgba[i * 4 + 1] = Color.ToByte(cc.g);
            c.rgba[i * 4 + 2] = Color.ToByte(cc.b);
            c.rgba[i * 4 + 3] = Color.ToByte(cc.a);
        }
        c.version = m.version;
        c.lastUsed = frame;
        corners[m.id] = c;
        return c;
    }

    /// <summary>Counts frames and, every few seconds, forgets the flattened copies of meshes not drawn for a while.</summary>
    public static void EndFrame()
    {
        if (++frame % 300 != 0) return;
        unused.Clear();
        foreach (var (id, c) in corners)
            if (frame - c.lastUsed > 600) unused.Add(id);
        foreach (int id in unused) corners.Remove(id);
    }

    /// <summary>Appends the mesh's triangles in world space with its colours times <paramref name="tint"/>.</summary>
    public void Add(Mesh m, in Matrix4x4 model, Color tint)
    {
        var c = Expand(m);
        int n = c.p.Length;
        Matrix4x4.Invert(model, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var dp = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector3>(pos.AsSpan(count * 3, n * 3));
        var dn = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector3>(nrm.AsSpan(count * 3, n * 3));
        var du = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector2>(uv.AsSpan(count * 2, n * 2));
        for (int i = 0; i < n; i++)
        {
            dp[i] = Vector3.Transform(c.p[i], model);
            dn[i] = Vector3.Normalize(Vector3.TransformNormal(c.n[i], normalMatrix));
        }
        c.uv.AsSpan().CopyTo(du);
        var dc = col.AsSpan(count * 4, n * 4);
        if (tint == Color.white) c.rgba.AsSpan().CopyTo(dc);
        else
        {
            int tr = Color.ToByte(tint.r), tg = Color.ToByte(tint.g), tb = Color.ToByte(tint.b), ta = Color.ToByte(tint.a);
            var src = c.rgba;
            for (int i = 0; i < dc.Length; i += 4)
            {
                dc[i] = (byte)((src[i] * tr + 127) / 255);
                dc[i + 1] = (byte)((src[i + 1] * tg + 127) / 255);
                dc[i + 2] = (byte)((src[i + 2] * tb + 127) / 255);
                dc[i + 3] = (byte)((src[i + 3] * ta + 127) / 255);
            }
        }
        count += n;
    }

    /// <summary>Sends what was added and returns the mesh to draw (empty when nothing was added).</summary>
    public RMesh Flush()
    {
        fixed (float* p = pos) RL.UpdateMeshBuffer(mesh, 0, p, count * 3 * sizeof(float), 0);
        fixed (float* p = uv) RL.UpdateMeshBuffer(mesh, 1, p, count * 2 * sizeof(float), 0);
        fixed (float* p = nrm) RL.UpdateMeshBuffer(mesh, 2, p, count * 3 * sizeof(float), 0);
        fixed (byte* p = col) RL.UpdateMeshBuffer(mesh, 3, p, count * 4, 0);
        var m = mesh;
        m.VertexCount = count;
        m.TriangleCount = count / 3;
        count = 0;
        return m;
    }

    public void Dispose() => RL.UnloadMesh(mesh);
}
