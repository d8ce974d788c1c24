namespace Orvane.Engine;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, vertex colours, uvs and indices. The backend
/// uploads a mesh once and again only when <see cref="version"/> changes, so change the arrays
/// through the setters (or call <see cref="MarkModified"/> after editing them in place).
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] normalArray = Array.Empty<Vector3>();
    private Color[] colorArray = Array.Empty<Color>();
    private Vector2[] uvArray = Array.Empty<Vector2>();
    private int[] indices = Array.Empty<int>();
    private static int nextId;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Unique per mesh; the backend's cache key.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Bumped on every change; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    public int vertexCount => positions.Length;

    public Vector3[] vertices
    {
        get => positions;
        set { positions = value ?? Array.Empty<Vector3>(); RecalculateBounds(); MarkModified(); }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); MarkModified(); }
    }

    /// <summary>Per-vertex colours; white is assumed where missing.</summary>
    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? Array.Empty<Color>(); MarkModified(); }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); MarkModified(); }
    }

    /// <summary>Three indices per triangle, wound clockwise when seen from the front.</summary>
    public int[] triangles
    {
        get => indices;
        set
        {
            value ??= Array.Empty<int>();
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices must come in threes");
            foreach (int i in value)
                if ((uint)i >= (uint)positions.Length)
                    throw new ArgumentException($"triangle index {i} is outside the {positions.Length} vertices of '{name}'");
            indices = value;
            MarkModified();
        }
    }

    public Bounds bounds { get; set; }

    public void MarkModified() => version++;

    public void Clear()
    {
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        colorArray = Array.Empty<Color>();
        uvArray = Array.Empty<Vector2>();
        indices = Array.Empty<int>();
        bounds = default;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = positions[0], hi = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Per-vertex normals averaged from the faces that share each vertex (flat where vertices are not shared).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = FaceNormal(positions[a], positions[b], positions[c]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        normalArray = n;
        MarkModified();
    }

    /// <summary>The outward normal of a clockwise-wound triangle in the game's left-handed world.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).normalized;

    /// <summary>A deep copy (the copy gets its own id and is uploaded on its own).</summary>
    public Mesh Clone()
    {
        var m = new Mesh(name)
        {
            positions = (Vector3[])positions.Clone(),
            normalArray = (Vector3[])normalArray.Clone(),
            colorArray = (Color[])colorArray.Clone(),
            uvArray = (Vector2[])uvArray.Clone(),
            indices = (int[])indices.Clone(),
            bounds = bounds,
        };
        return m;
    }

    public override string ToString() => $"Mesh '{name}' ({vertexCount} vertices, {indices.Length / 3} triangles)";
}
