using RMesh = Raylib_cs.Mesh;

namespace Orvane.Engine.Raylib;

/// <summary>
/// An engine mesh on the GPU: one or more Raylib meshes (16-bit indices hold at most 65,535
/// vertices, so big meshes are split by triangles), built from CPU arrays once and then reused.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVertices = 65535;

    public RMesh[] parts = Array.Empty<RMesh>();
    public int version = -1;

    /// <summary>Uploads positions, normals, vertex colours, uvs and indices.</summary>
    public static GpuMesh Upload(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Color> col, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> tri)
    {
        var g = new GpuMesh();
        if (tri.Length == 0 || pos.Length == 0) return g;
        if (pos.Length <= MaxVertices)
        {
            g.parts = new[] { Build(pos, nrm, col, uv, tri) };
            return g;
        }
        // Split: walk the triangles, re-indexing into pieces that stay under the limit.
        var pieces = new List<RMesh>();
        var map = new Dictionary<int, int>();
        var local = new List<int>();
        var order = new List<int>();
        for (int t = 0; t < tri.Length; t += 3)
        {
            if (order.Count + 3 > MaxVertices)
            {
                pieces.Add(BuildPiece(pos, nrm, col, uv, order, local));
                map.Clear();
                order.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tri[t + k];
                if (!map.TryGetValue(v, out int li))
                {
                    li = order.Count;
                    map[v] = li;
                    order.Add(v);
                }
                local.Add(li);
            }
        }
        if (local.Count > 0) pieces.Add(BuildPiece(pos, nrm, col, uv, order, local));
        g.parts = pieces.ToArray();
        return g;
    }

    private static RMesh BuildPiece(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Color> col, ReadOnlySpan<Vector2> uv, List<int> order, List<int> local)
    {
        var p = new Vector3[order.Count];
        var n = new Vector3[order.Count];
        var c = new Color[order.Count];
        var u = new Vector2[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            int v = order[i];
            p[i] = pos[v];
            n[i] = v < nrm.Length ? nrm[v] : Vector3.UnitY;
            c[i] = v < col.Length ? col[v] : Color.white;
            u[i] = v < uv.Length ? uv[v] : Vector2.Zero;
        }
        return Build(p, n, c, u, local.ToArray());
    }

    private static RMesh Build(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Color> col, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> tri)
    {
        int n = pos.Length;
        var m = new RMesh { VertexCount = n, TriangleCount = tri.Length / 3 };
        m.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)RL.MemAlloc((uint)(tri.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = pos[i];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            var q = i < nrm.Length ? nrm[i] : Vector3.UnitY;
            m.Normals[i * 3] = q.X;
            m.Normals[i * 3 + 1] = q.Y;
            m.Normals[i * 3 + 2] = q.Z;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            var c = i < col.Length ? col[i] : Color.white;
            m.Colors[i * 4] = Color.ToByte(c.r);
            m.Colors[i * 4 + 1] = Color.ToByte(c.g);
            m.Colors[i * 4 + 2] = Color.ToByte(c.b);
            m.Colors[i * 4 + 3] = Color.ToByte(c.a);
        }
        for (int i = 0; i < tri.Length; i++) m.Indices[i] = (ushort)tri[i];
        RL.UploadMesh(ref m, false);
        // The GPU holds the vertices now; drawing reads only the indices' pointer (to choose an
        // indexed draw), so the CPU copies of the rest go.
        RL.MemFree(m.Vertices);
        RL.MemFree(m.Normals);
        RL.MemFree(m.TexCoords);
        RL.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }

    public void Dispose()
    {
        foreach (var p in parts) RL.UnloadMesh(p);
        parts = Array.Empty<RMesh>();
    }
}
