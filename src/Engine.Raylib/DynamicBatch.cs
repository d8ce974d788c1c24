using RMesh = Raylib_cs.Mesh;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Small moving meshes (tank parts, bullets, pick-ups) that share a texture are transformed on the
/// CPU into one streaming vertex buffer and drawn with a single call, instead of one call each.
/// The buffers are allocated once and rewritten every frame.
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    public const int Capacity = 24576;
    /// <summary>Meshes above this many triangle corners are drawn on their own.</summary>
    public const int MaxCorners = 1536;

    private readonly float[] pos = new float[Capacity * 3];
    private readonly float[] nrm = new float[Capacity * 3];
    private readonly float[] uv = new float[Capacity * 2];
    private readonly byte[] col = new byte[Capacity * 4];
    private RMesh mesh;
    private int count;

    public DynamicBatch()
    {
        mesh = new RMesh { VertexCount = Capacity, TriangleCount = Capacity / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(Capacity * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(Capacity * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(Capacity * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(Capacity * 4));
        RL.UploadMesh(ref mesh, true);
    }

    public Texture2D? texture;
    public bool unlit;
    public int count32 => count;

    public bool Fits(int corners) => count + corners <= Capacity;

    /// <summary>Appends the mesh's triangles in world space with its colours times <paramref name="tint"/>.</summary>
    public void Add(Mesh m, in Matrix4x4 model, Color tint)
    {
        var v = m.vertices;
        var n = m.normals;
        var c = m.colors;
        var t = m.uv;
        var tri = m.triangles;
        Matrix4x4.Invert(model, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < tri.Length; i++)
        {
            int k = tri[i];
            var p = Vector3.Transform(v[k], model);
            var q = k < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[k], normalMatrix)) : Vector3.UnitY;
            int o3 = count * 3, o2 = count * 2, o4 = count * 4;
            pos[o3] = p.X;
            pos[o3 + 1] = p.Y;
            pos[o3 + 2] = p.Z;
            nrm[o3] = q.X;
            nrm[o3 + 1] = q.Y;
            nrm[o3 + 2] = q.Z;
            var w = k < t.Length ? t[k] : Vector2.Zero;
            uv[o2] = w.X;
            uv[o2 + 1] = w.Y;
            var cc = (k < c.Length ? c[k] : Color.white) * tint;
            col[o4] = Color.ToByte(cc.r);
            col[o4 + 1] = Color.ToByte(cc.g);
            col[o4 + 2] = Color.ToByte(cc.b);
            col[o4 + 3] = Color.ToByte(cc.a);
            count++;
        }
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
