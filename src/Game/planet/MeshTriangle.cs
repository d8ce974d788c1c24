namespace Orvane.Tanks;

/// <summary>One face of the planet: three indices into the generator's vertices, its neighbours across its edges, and its colour.</summary>
public sealed class MeshTriangle
{
    public readonly List<int> VertexIndices;
    public readonly List<Vector2> UVs;
    public readonly List<MeshTriangle> Neighbours = new(3);
    public Color Color = new(0f, 0f, 0f, 0f);

    public MeshTriangle(int a, int b, int c)
    {
        VertexIndices = [a, b, c];
        UVs = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
    }

    /// <summary>Whether the two faces share an edge (two corners or more).</summary>
    public bool IsNeighbouring(MeshTriangle other)
    {
        int shared = 0;
        for (int i = 0; i < 3; i++)
            if (other.VertexIndices.Contains(VertexIndices[i])) shared++;
        return shared > 1;
    }

    /// <summary>Puts <paramref name="replacement"/> where <paramref name="initial"/> was among the neighbours, if it was.</summary>
    public void UpdateNeighbour(MeshTriangle initial, MeshTriangle replacement)
    {
        int i = Neighbours.IndexOf(initial);
        if (i >= 0) Neighbours[i] = replacement;
    }
}
