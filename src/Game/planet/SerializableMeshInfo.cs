namespace Orvane.Tanks;

/// <summary>The planet mesh as the cache file holds it: flat arrays of its vertex data, in vertex order.</summary>
public sealed class SerializableMeshInfo
{
    public float[] vertices = [];
    public int[] triangles = [];
    public float[] uv = [];

    /// <summary>The second texture channel; generated planets have none.</summary>
    public float[] uv2 = [];
    public float[] normals = [];

    /// <summary>r, g, b, a of every vertex, each in [0, 1].</summary>
    public float[] colors = [];

    public SerializableMeshInfo()
    {
    }

    public SerializableMeshInfo(Mesh mesh)
    {
        vertices = Flatten(mesh.vertices);
        triangles = (int[])mesh.triangles.Clone();
        var uvs = mesh.uv;
        uv = new float[uvs.Length * 2];
        for (int i = 0; i < uvs.Length; i++)
        {
            uv[2 * i] = uvs[i].X;
            uv[2 * i + 1] = uvs[i].Y;
        }
        normals = Flatten(mesh.normals);
        var c = mesh.colors;
        colors = new float[c.Length * 4];
        for (int i = 0; i < c.Length; i++)
        {
            colors[4 * i] = c[i].r;
            colors[4 * i + 1] = c[i].g;
            colors[4 * i + 2] = c[i].b;
            colors[4 * i + 3] = c[i].a;
        }
    }

    /// <summary>
    /// The mesh again. A record whose arrays do not fit together (indices outside the vertices, a
    /// channel of another length) throws <see cref="InvalidDataException"/>: the caller rebuilds what it cached.
    /// </summary>
    public Mesh GetMesh()
    {
        var mesh = new Mesh("Planet");
        var positions = Unflatten(vertices);
        int n = positions.Length;
        mesh.vertices = positions;
        if (triangles.Length % 3 != 0) throw new InvalidDataException("the index list does not come in threes");
        foreach (int i in triangles)
            if ((uint)i >= (uint)n) throw new InvalidDataException($"index {i} lies outside the {n} vertices");
        mesh.triangles = triangles;
        var uvs = new Vector2[uv.Length / 2];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(uv[2 * i], uv[2 * i + 1]);
        var ns = Unflatten(normals);
        var cs = new Color[colors.Length / 4];
        for (int i = 0; i < cs.Length; i++) cs[i] = new Color(colors[4 * i], colors[4 * i + 1], colors[4 * i + 2], colors[4 * i + 3]);
        if (uvs.Length != n || ns.Length != n || cs.Length != n) throw new InvalidDataException("the vertex channels differ in length");
        mesh.uv = uvs;
        mesh.normals = ns;
        mesh.colors = cs;
        return mesh;
    }

    private static float[] Flatten(Vector3[] v)
    {
        var f = new float[v.Length * 3];
        for (int i = 0; i < v.Length; i++)
        {
            f[3 * i] = v[i].X;
            f[3 * i + 1] = v[i].Y;
            f[3 * i + 2] = v[i].Z;
        }
        return f;
    }

    /// <summary>One vector per three floats; a trailing remainder is ignored.</summary>
    private static Vector3[] Unflatten(float[] f)
    {
        var v = new Vector3[f.Length / 3];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(f[3 * i], f[3 * i + 1], f[3 * i + 2]);
        return v;
    }
}
