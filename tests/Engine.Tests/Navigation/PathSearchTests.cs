/*
 * Checks the grid search against a plain Dijkstra on boards of random blocks. Each seed builds a
 * 30 × 24 floor, collects the free cells and compares the two lengths for random pairs in the same
 * region. Shortest must keep the same neighbour and cost rules as the search, or the comparison
 * loses its meaning.
 */
namespace Orvane.Engine.Tests.Navigation;

public class PathSearchTests : EngineFixture
{
    /// <summary>Dijkstra over the same graph: 8 neighbours, diagonals only with both side cells free.</summary>
    private static float Shortest(NavGrid grid, int s, int t)
    {
        var dist = new float[grid.w * grid.h];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        dist[s] = 0f;
        queue.Enqueue(s, 0f);
        while (queue.TryDequeue(out int c, out float d))
        {
            // A cell is queued again whenever a shorter way is found, so older, longer entries are
            // skipped here.
            if (d > dist[c]) continue;
            // The first time the target leaves the queue its distance is final.
            if (c == t) return d;
            int cx = c % grid.w, cz = c / grid.w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0 || !grid.Walkable(cx + dx, cz + dz)) continue;
                    if (dx != 0 && dz != 0 && (!grid.Walkable(cx + dx, cz) || !grid.Walkable(cx, cz + dz))) continue;
                    float nd = d + (dx != 0 && dz != 0 ? 1.41421356f : 1f) * grid.cell;
                    int n = (cz + dz) * grid.w + cx + dx;
                    if (nd >= dist[n]) continue;
                    dist[n] = nd;
                    queue.Enqueue(n, nd);
                }
        }
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_search_finds_shortest_paths_on_random_boards(int seed)
    {
        var ground = new GameObject("ground");
        ground.AddComponent<NavMeshSurface>().size = new Vector3(30, 0, 24);
        var rng = new System.Random(seed);
        for (int i = 0; i < 220; i++)
        {
            var go = new GameObject("block");
            // Next excludes its upper bound, so centres run from -14.5 to 14.5 and blocks fill
            // whole cells; repeats simply share a cell.
            go.transform.position = new Vector3(rng.Next(-15, 15) + 0.5f, 0.5f, rng.Next(-12, 12) + 0.5f);
            go.AddComponent<BoxCollider>().isStatic = true;
        }
        Assert.True(NavMesh.isBuilt);
        var grid = NavMesh.grid!;
        var free = Enumerable.Range(0, grid.w * grid.h).Where(i => grid.Walkable(i)).ToArray();
        int checkedPairs = 0;
        for (int k = 0; k < 60; k++)
        {
            int s = free[rng.Next(free.Length)], t = free[rng.Next(free.Length)];
            // Different regions have no path between them, so there is no length to compare.
            if (grid.RegionOf(s) != grid.RegionOf(t)) continue;
            Assert.Equal(Shortest(grid, s, t), grid.SearchLength(s, t), 3);
            checkedPairs++;
        }
        // Makes sure that skipping did not leave the test nearly empty.
        Assert.True(checkedPairs > 20);
    }
}
