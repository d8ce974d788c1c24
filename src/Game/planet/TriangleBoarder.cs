namespace Orvane.Tanks;

/// <summary>One edge between a face inside a region and one outside it.</summary>
public sealed class TriangleBoarder
{
    public readonly MeshTriangle InnerTriangle, OuterTriangle;

    /// <summary>The shared edge's two vertices, following the inner face's winding; the inner pair is moved to the copies when a region is cut loose.</summary>
    public readonly List<int> InnerVertices = new(2), OuterVertices;

    /// <summary>The inner face's corner off the shared edge.</summary>
    public readonly int InwardDirectionVertex;

    public TriangleBoarder(MeshTriangle inner, MeshTriangle outer)
    {
        InnerTriangle = inner;
        OuterTriangle = outer;
        foreach (int i in inner.VertexIndices)
        {
            if (outer.VertexIndices.Contains(i)) InnerVertices.Add(i);
            else InwardDirectionVertex = i;
        }
        // Corners 0 and 2 share the edge: the pair must run 2 → 0 to follow the winding.
        if (InnerVertices.Count == 2 && InnerVertices[0] == inner.VertexIndices[0] && InnerVertices[1] == inner.VertexIndices[2])
            (InnerVertices[0], InnerVertices[1]) = (InnerVertices[1], InnerVertices[0]);
        OuterVertices = new List<int>(InnerVertices);
    }
}
