namespace Orvane.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;
    private Bounds cachedBounds;
    private int boundsTransformVersion = -1;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;

    /// <summary>The mesh drawn, from the sibling <see cref="MeshFilter"/>.</summary>
    public Mesh? mesh
    {
        get
        {
            if (filter is null || filter.destroyed) filter = GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m is null) return new Bounds(transform.position, Vector3.Zero);
            var t = transform;
            if (t.version != boundsTransformVersion || m.version != boundsMeshVersion || !ReferenceEquals(m, boundsMesh))
            {
                cachedBounds = m.bounds.Transformed(t.localToWorldMatrix);
                boundsTransformVersion = t.version;
                boundsMeshVersion = m.version;
                boundsMesh = m;
            }
            return cachedBounds;
        }
    }

    /// <summary>Adds a mesh filter and renderer to <paramref name="go"/> in one go.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, Material material)
    {
        var f = go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();
        f.mesh = mesh;
        var r = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }
}
