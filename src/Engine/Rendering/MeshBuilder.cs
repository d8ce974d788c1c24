using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Engine;

/// <summary>
/// Composes low-poly, flat-shaded, vertex-coloured meshes from primitives. Every face gets its own
/// vertices so each reads as one flat colour under the light. Shapes are added through
/// <see cref="transform"/> (set it to place, turn or scale the next shapes). All shapes are
/// wound clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    // The boxes added so far, for RemoveBuriedFaces.
    private readonly List<BoxRecord> boxes = new();

    /// <summary>A box as added: where its six quads start, its frame and its shape there, and its colours.</summary>
    private readonly record struct BoxRecord(int firstVertex, int firstIndex, Matrix4x4 frame, Vector3 center, Vector3 half, Color top, Color sides, Color bottom);

    /// <summary>Applied to every shape added from now on.</summary>
    public Matrix4x4 transform { get; set; } = Matrix4x4.Identity;

    /// <summary>When set, every vertex added gets this uv (a cell of a palette or paint texture).</summary>
    public Vector2? fixedUv { get; set; }

    public int vertexCount => positions.Count;

    // What has been built so far, read in place by the renderer's chunk merging (no copies).
    internal ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    internal ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    internal ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(colors);

    internal ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
        boxes.Clear();
        transform = Matrix4x4.Identity;
        fixedUv = null;
    }

    /// <summary>Sets <see cref="transform"/> from a position, rotation and scale.</summary>
    public MeshBuilder At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        transform = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(position);
        return this;
    }

    // --- faces ---------------------------------------------------------------------------

    /// <summary>One flat triangle, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        var n = Mesh.FaceNormal(a, b, c);
        int i = positions.Count;
        Add(a, n, color, new Vector2(0, 0));
        Add(b, n, color, new Vector2(0, 1));
        Add(c, n, color, new Vector2(1, 1));
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>One flat quad a–b–c–d, clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        d = Vector3.Transform(d, transform);
        var n = Mesh.FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = Mesh.FaceNormal(a, c, d);
        int i = positions.Count;
        Add(a, n, color, new Vector2(0, 0));
        Add(b, n, color, new Vector2(0, 1));
        Add(c, n, color, new Vector2(1, 1));
        Add(d, n, color, new Vector2(1, 0));
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
        indices.Add(i);
        indices.Add(i + 2);
        indices.Add(i + 3);
    }

    private void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(fixedUv ?? uv);
    }

    // --- solids --------------------------------------------------------------------------

    /// <summary>A box centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, color, color);

    /// <summary>A box with its own colours for the top, the sides and the bottom.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color top, Color sides, Color bottom)
    {
        var h = size * 0.5f;
        boxes.Add(new BoxRecord(positions.Count, indices.Count, transform, center, new Vector3(MathF.Abs(h.X), MathF.Abs(h.Y), MathF.Abs(h.Z)), top, sides, bottom));
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top);
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), bottom);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), sides);
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), sides);
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), sides);
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), sides);
    }

    /// <summary>
    /// A ramp: a box whose top slopes from full height at the back (−z) down to
    /// <paramref name="frontHeight"/> × height at the front (+z).
    /// </summary>
    public void AddWedge(Vector3 center, Vector3 size, Color color, float frontHeight = 0f)
    {
        var h = size * 0.5f;
        float fy = -1f + 2f * Mathf.Clamp01(frontHeight);
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, 1, -1), P(-1, fy, 1), P(1, fy, 1), P(1, 1, -1), color);
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color);
        if (fy > -1f) AddQuad(P(1, -1, 1), P(1, fy, 1), P(-1, fy, 1), P(-1, -1, 1), color);
        if (fy > -1f)
        {
            AddQuad(P(-1, -1, 1), P(-1, fy, 1), P(-1, 1, -1), P(-1, -1, -1), color);
            AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, fy, 1), P(1, -1, 1), color);
        }
        else
        {
            AddTriangle(P(-1, -1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
            AddTriangle(P(1, -1, -1), P(1, 1, -1), P(1, -1, 1), color);
        }
    }

    /// <summary>An upright cylinder (or a frustum when the radii differ) standing on <paramref name="baseCenter"/>.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, float topRadius = -1f)
        => AddFrustum(baseCenter, radius, topRadius < 0f ? radius : topRadius, height, segments, color, color);

    /// <summary>A cylinder with a separately coloured top cap.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color sides, Color top)
    {
        segments = Math.Max(3, segments);
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            var d0 = Ring(i, segments);
            var d1 = Ring(i + 1, segments);
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            var t0 = baseCenter + up + d0 * topRadius;
            var t1 = baseCenter + up + d1 * topRadius;
            if (topRadius > 1e-5f)
            {
                AddQuad(b1, t1, t0, b0, sides);
                AddTriangle(baseCenter + up, t0, t1, top);
            }
            else
            {
                AddTriangle(b1, baseCenter + up, b0, sides);
            }
            if (bottomRadius > 1e-5f) AddTriangle(baseCenter, b1, b0, sides);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/> with its tip <paramref name="height"/> above.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color)
        => AddFrustum(baseCenter, radius, 0f, height, segments, color, color);

    /// <summary>A flat disc facing up.</summary>
    public void AddDisc(Vector3 center, float radius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < segments; i++)
            AddTriangle(center, center + Ring(i, segments) * radius, center + Ring(i + 1, segments) * radius, color);
    }

    /// <summary>A flat ring facing up (glow rings, shockwaves).</summary>
    public void AddRing(Vector3 center, float innerRadius, float outerRadius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < segments; i++)
        {
            var d0 = Ring(i, segments);
            var d1 = Ring(i + 1, segments);
            AddQuad(center + d0 * innerRadius, center + d0 * outerRadius, center + d1 * outerRadius, center + d1 * innerRadius, color);
        }
    }

    /// <summary>A flat ground quad facing up, centred on <paramref name="center"/>.</summary>
    public void AddPlane(Vector3 center, float width, float depth, Color color)
    {
        float w = width * 0.5f, d = depth * 0.5f;
        AddQuad(center + new Vector3(-w, 0, -d), center + new Vector3(-w, 0, d), center + new Vector3(w, 0, d), center + new Vector3(w, 0, -d), color);
    }

    /// <summary>A low-poly sphere: an icosahedron split <paramref name="subdivisions"/> times (0 gives 20 faces, 1 gives 80).</summary>
    public void AddSphere(Vector3 center, float radius, int subdivisions, Color color)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < Math.Clamp(subdivisions, 0, 3); s++)
        {
            var next = new List<(int, int, int)>(faces.Count * 4);
            var mid = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (mid.TryGetValue(key, out int m)) return m;
                v.Add(Vector3.Normalize(v[a] + v[b]));
                return mid[key] = v.Count - 1;
            }
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        foreach (var (a, b, c) in faces)
        {
            AddTriangle(center + v[a] * radius, center + v[b] * radius, center + v[c] * radius, color);
        }
    }

    /// <summary>Adds another mesh's triangles, carried by <see cref="transform"/> and tinted.</summary>
    /// <remarks>Board chunks merge thousands of vertices in a match's first frame: compiled optimised from the first call.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddMesh(Mesh mesh, Color tint)
    {
        var src = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var uv = mesh.uv;
        int start = positions.Count;
        for (int i = 0; i < src.Length; i++)
        {
            positions.Add(Vector3.Transform(src[i], transform));
            normals.Add(i < n.Length ? Vector3.TransformNormal(n[i], transform).normalized : Vector3.UnitY);
            colors.Add((i < c.Length ? c[i] : Color.white) * tint);
            uvs.Add(fixedUv ?? (i < uv.Length ? uv[i] : Vector2.Zero));
        }
        foreach (int i in mesh.triangles) indices.Add(start + i);
    }

    private static Vector3 Ring(int i, int segments)
    {
        float a = i * MathF.Tau / segments;
        // Clockwise seen from above: +z towards +x, as a positive yaw turns.
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// Drops the faces of the boxes added so far that other boxes cover whole (see
    /// <see cref="BuriedFaces"/>): they cost a software rasteriser as much as the faces in front of
    /// them and change no pixel. Only for opaque models, as a see-through material would show them.
    /// Returns the number of faces dropped.
    /// </summary>
    public int RemoveBuriedFaces()
    {
        if (boxes.Count < 2) return 0;
        var shapes = new BuriedFaces.Box[boxes.Count];
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            shapes[i] = new BuriedFaces.Box(b.frame, b.center, b.half, b.top, b.sides, b.bottom);
        }
        var hidden = new bool[boxes.Count * 6];
        BuriedFaces.Find(shapes, hidden);
        var dropVertex = new bool[positions.Count];
        int dropped = 0;
        for (int i = 0; i < boxes.Count; i++)
            for (int f = 0; f < 6; f++)
            {
                if (!hidden[i * 6 + f]) continue;
                dropped++;
                for (int k = 0; k < 4; k++) dropVertex[boxes[i].firstVertex + f * 4 + k] = true;
            }
        if (dropped == 0) return 0;
        var newIndex = new int[positions.Count];
        int kept = 0;
        for (int v = 0; v < positions.Count; v++)
        {
            if (dropVertex[v])
            {
                newIndex[v] = -1;
                continue;
            }
            newIndex[v] = kept;
            positions[kept] = positions[v];
            normals[kept] = normals[v];
            colors[kept] = colors[v];
            uvs[kept] = uvs[v];
            kept++;
        }
        int cut = positions.Count - kept;
        positions.RemoveRange(kept, cut);
        normals.RemoveRange(kept, cut);
        colors.RemoveRange(kept, cut);
        uvs.RemoveRange(kept, cut);
        int n = 0;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = newIndex[indices[t]], b = newIndex[indices[t + 1]], c = newIndex[indices[t + 2]];
            if (a < 0 || b < 0 || c < 0) continue;
            indices[n++] = a;
            indices[n++] = b;
            indices[n++] = c;
        }
        indices.RemoveRange(n, indices.Count - n);
        // What is left is no longer laid out box by box.
        boxes.Clear();
        return dropped;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var m = new Mesh(name)
        {
            vertices = positions.ToArray(),
        };
        m.normals = normals.ToArray();
        m.colors = colors.ToArray();
        m.uv = uvs.ToArray();
        m.triangles = indices.ToArray();
        return m;
    }

    // --- one-shape meshes ----------------------------------------------------------------

    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, color);
        return b.ToMesh("Box");
    }

    public static Mesh Cylinder(float radius, float height, int segments, Color color)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -height / 2f, 0), radius, height, segments, color);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Cone(float radius, float height, int segments, Color color)
    {
        var b = new MeshBuilder();
        b.AddCone(Vector3.Zero, radius, height, segments, color);
        return b.ToMesh("Cone");
    }

    public static Mesh Sphere(float radius, int subdivisions, Color color)
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, subdivisions, color);
        return b.ToMesh("Sphere");
    }

    public static Mesh Wedge(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        b.AddWedge(Vector3.Zero, size, color);
        return b.ToMesh("Wedge");
    }

    public static Mesh Plane(float width, float depth, Color color)
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, width, depth, color);
        return b.ToMesh("Plane");
    }
}
