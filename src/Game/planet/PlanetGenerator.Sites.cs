namespace Orvane.Tanks;

/// <summary>The level sites: one point on the land tops for every level of the theme, at least <see cref="MinSiteDistance"/> apart, in a nearest-next path.</summary>
public partial class PlanetGenerator
{
    /// <summary>The least distance between two sites, in world units.</summary>
    public const float MinSiteDistance = 2.5f;

    /// <summary>Draws without a fit before the land counts as too small for the sites.</summary>
    public const int MaxSiteDraws = 5000;

    public List<Vector3> continentPoints = new();

    /// <summary>The level sites in path order, in world positions.</summary>
    public List<Vector3> ContinentPoints => continentPoints;

    /// <summary>Picks and orders the sites; false when the land could not hold one per level (the sites found are kept).</summary>
    public bool PickSites()
    {
        var chosen = GetLinePoints(GetContinentPoints(), siteCount, out bool complete);
        continentPoints = SortPoints(chosen);
        return complete;
    }

    /// <summary>World positions of the land tops' corners that are not on the coastline walls, one per land face corner.</summary>
    public List<Vector3> GetContinentPoints()
    {
        var tops = new List<Vector3>(continents.Count * 3);
        foreach (var t in continents)
            foreach (int i in t.VertexIndices) tops.Add(Vector3.Transform(Vertices[i], pose));
        var sides = new HashSet<Vector3>();
        foreach (var t in continentsSides)
            foreach (int i in t.VertexIndices) sides.Add(Vector3.Transform(Vertices[i], pose));
        // The walls' top corners are the land's own outline vertices, so the positions match exactly.
        tops.RemoveAll(sides.Contains);
        return tops;
    }

    /// <summary>
    /// Draws <paramref name="count"/> candidates that keep <see cref="MinSiteDistance"/> from each other.
    /// When the land runs out of room first, <paramref name="complete"/> is false and the ones found are returned.
    /// </summary>
    public static List<Vector3> GetLinePoints(List<Vector3> candidates, int count, out bool complete)
    {
        var pool = new List<Vector3>(candidates);
        var chosen = new List<Vector3>(count);
        int misses = 0;
        while (chosen.Count < count && pool.Count > 0 && misses < MaxSiteDraws)
        {
            int pick = Random.Range(0, pool.Count);
            var p = pool[pick];
            if (!CheckDistance(chosen, p))
            {
                misses++;
                continue;
            }
            chosen.Add(p);
            pool.RemoveAt(pick);
            misses = 0;
        }
        complete = chosen.Count == count;
        return chosen;
    }

    public static bool CheckDistance(List<Vector3> chosen, Vector3 p)
    {
        foreach (var q in chosen)
            if (Vector3.Distance(p, q) < MinSiteDistance) return false;
        return true;
    }

    /// <summary>A path from a random site, always on to the nearest site not yet visited.</summary>
    public static List<Vector3> SortPoints(List<Vector3> points)
    {
        var path = new List<Vector3>(points.Count);
        if (points.Count == 0) return path;
        var pool = new List<Vector3>(points);
        int first = Random.Range(0, pool.Count);
        path.Add(pool[first]);
        pool.RemoveAt(first);
        while (pool.Count > 0)
        {
            int near = GetPointNear(pool, path[^1]);
            path.Add(pool[near]);
            pool.RemoveAt(near);
        }
        return path;
    }

    private static int GetPointNear(List<Vector3> pool, Vector3 from)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pool.Count; i++)
        {
            float d = Vector3.DistanceSquared(pool[i], from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
