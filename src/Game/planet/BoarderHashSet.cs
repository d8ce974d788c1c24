namespace Orvane.Tanks;

/// <summary>A region's outline as a set of edges, by identity, in the order they were added.</summary>
public sealed class BoarderHashSet : HashSet<TriangleBoarder>
{
    public BoarderHashSet() : base(ReferenceEqualityComparer.Instance)
    {
    }

    /// <summary>The outline's distinct vertex indices in order of first appearance.</summary>
    public List<int> RemoveDublicates()
    {
        var seen = new HashSet<int>();
        var list = new List<int>();
        foreach (var b in this)
            foreach (int i in b.OuterVertices)
                if (seen.Add(i)) list.Add(i);
        return list;
    }

    /// <summary>Moves every edge's inner pair to the copies of its outer vertices.</summary>
    public void Seperate(List<int> originalVertices, List<int> addedVertices)
    {
        var at = new Dictionary<int, int>(originalVertices.Count);
        for (int i = 0; i < originalVertices.Count; i++) at.TryAdd(originalVertices[i], i);
        foreach (var b in this)
            for (int k = 0; k < 2; k++)
                b.InnerVertices[k] = addedVertices[at[b.OuterVertices[k]]];
    }

    /// <summary>For each inner outline vertex, the unit direction into the region along the surface.</summary>
    public Dictionary<int, Vector3> GetInwardDirections(List<Vector3> vertexPositions)
    {
        var sums = new Dictionary<int, (Vector3 sum, int count)>();
        foreach (var b in this)
        {
            var m = (vertexPositions[b.InnerVertices[0]] + vertexPositions[b.InnerVertices[1]]) * 0.5f;
            var d = PlanetGenerator.Normalised(vertexPositions[b.InwardDirectionVertex] - m);
            for (int k = 0; k < 2; k++)
            {
                int v = b.InnerVertices[k];
                sums.TryGetValue(v, out var s);
                sums[v] = (s.sum + d, s.count + 1);
            }
        }
        var result = new Dictionary<int, Vector3>(sums.Count);
        foreach (var (v, s) in sums) result[v] = PlanetGenerator.Normalised(s.sum / s.count);
        return result;
    }
}
