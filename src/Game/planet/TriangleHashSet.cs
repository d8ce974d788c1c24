namespace Orvane.Tanks;

/// <summary>
/// A region of faces, by identity. Nothing is ever removed from one, so it enumerates in the order
/// the faces were added, and every walk over a region below relies on that order.
/// </summary>
public sealed class TriangleHashSet : HashSet<MeshTriangle>
{
    public TriangleHashSet() : base(ReferenceEqualityComparer.Instance)
    {
    }

    public TriangleHashSet(TriangleHashSet source) : base(source, ReferenceEqualityComparer.Instance)
    {
    }

    /// <summary>Every edge between a face of the region and a face outside it, face by face.</summary>
    public BoarderHashSet CreateBoarderHashSet()
    {
        var set = new BoarderHashSet();
        foreach (var t in this)
            foreach (var n in t.Neighbours)
                if (!Contains(n)) set.Add(new TriangleBoarder(t, n));
        return set;
    }

    /// <summary>The region's distinct vertex indices in order of first appearance.</summary>
    public List<int> RemoveDublicates()
    {
        var seen = new HashSet<int>();
        var list = new List<int>();
        foreach (var t in this)
            foreach (int i in t.VertexIndices)
                if (seen.Add(i)) list.Add(i);
        return list;
    }

    public void ApplyColor(Color color)
    {
        foreach (var t in this) t.Color = color;
    }
}
