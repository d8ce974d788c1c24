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

    /// <summary>Uploads positions, normals, vertex colours, uvs (when given) and indices.</summary>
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
        var u = uv.Length > 0 ? new Vector2[order.Count] : Array.Empty<Vector2>();
        for (int i = 0; i < order.Count; i++)
        {
            int v = order[i];
            p[i] = pos[v];
            n[i] = v < nrm.Length ? nrm[v] : Vector3.UnitY;
            c[i] = v < col.Length ? col[v] : Color.white;
            if (u.Length > 0) u[i] = v < uv.Length ? uv[v] : Vector2.Zero;
        }
        return Build(p, n, c, u, local.ToArray());
    }

    /// <summary>Slots of a Raylib mesh's buffer table; the library frees every one it has.</summary>
    private const int BufferSlots = 16;

    private const int GlByte = 0x1400, GlUnsignedByte = 0x1401, GlFloat = 0x1406;

    /// <summary>
    /// Uploads one piece into a vertex array of its own, laid out to be small: positions as floats,
    /// normals and colours as four bytes each, and uvs only for a mesh that has them. Under software
    /// GL the "GPU" buffers live in the game's own memory, and the board's chunks are most of it.
    /// </summary>
    private static RMesh Build(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nrm, ReadOnlySpan<Color> col, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> tri)
    {
        int n = pos.Length;
        bool uvs = uv.Length > 0;
        var m = new RMesh { VertexCount = n, TriangleCount = tri.Length / 3 };
        var positions = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        var normals = (sbyte*)RL.MemAlloc((uint)(n * 4));
        var colors = (byte*)RL.MemAlloc((uint)(n * 4));
        var texCoords = uvs ? (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float))) : null;
        var indices = (ushort*)RL.MemAlloc((uint)(tri.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = pos[i];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            var q = i < nrm.Length ? nrm[i] : Vector3.UnitY;
            normals[i * 4] = Signed(q.X);
            normals[i * 4 + 1] = Signed(q.Y);
            normals[i * 4 + 2] = Signed(q.Z);
            if (texCoords is not null)
            {
                var t = i < uv.Length ? uv[i] : Vector2.Zero;
                texCoords[i * 2] = t.X;
                texCoords[i * 2 + 1] = t.Y;
            }
            var c = i < col.Length ? col[i] : Color.white;
            colors[i * 4] = Color.ToByte(c.r);
            colors[i * 4 + 1] = Color.ToByte(c.g);
            colors[i * 4 + 2] = Color.ToByte(c.b);
            colors[i * 4 + 3] = Color.ToByte(c.a);
        }
        for (int i = 0; i < tri.Length; i++) indices[i] = (ushort)tri[i];

        // The attribute slots are the ones the shaders bind their inputs to (position 0, uv 1,
        // normal 2, colour 3). A mesh without uvs leaves slot 1 off: its shader reads a constant.
        m.VboId = (uint*)RL.MemAlloc(BufferSlots * sizeof(uint));
        m.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m.VaoId);
        m.VboId[RMesh.VboIdIndexVertices] = Attribute(0, positions, n * 3 * sizeof(float), 3, GlFloat, false);
        if (texCoords is not null) m.VboId[RMesh.VboIdIndexTexCoords] = Attribute(1, texCoords, n * 2 * sizeof(float), 2, GlFloat, false, 0);
        m.VboId[RMesh.VboIdIndexNormals] = Attribute(2, normals, n * 4, 3, GlByte, true, 4);
        m.VboId[RMesh.VboIdIndexColors] = Attribute(3, colors, n * 4, 4, GlUnsignedByte, true);
        m.VboId[RMesh.VboIdIndexIndices] = Rlgl.LoadVertexBufferElement(indices, tri.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        // The GPU holds everything now. Drawing only asks whether the mesh has indices (to choose an
        // indexed draw), so a token allocation stands in for them, freed with the mesh.
        m.Indices = (ushort*)RL.MemAlloc(sizeof(ushort));
        RL.MemFree(indices);
        RL.MemFree(positions);
        RL.MemFree(normals);
        RL.MemFree(colors);
        if (texCoords is not null) RL.MemFree(texCoords);
        return m;
    }

    private static uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalised, int stride = 0)
    {
        uint id = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(slot, components, type, normalised, stride, 0);
        Rlgl.EnableVertexAttribute(slot);
        return id;
    }

    /// <summary>A unit component as a normalised signed byte.</summary>
    private static sbyte Signed(float v) => (sbyte)MathF.Round(Math.Clamp(v, -1f, 1f) * 127f);

    public void Dispose()
    {
        foreach (var p in parts) RL.UnloadMesh(p);
        parts = Array.Empty<RMesh>();
    }
}
