namespace Orvane.Engine;

internal sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private float[] g = [];
    private int[] parent = [];
    private int[] opened = [];
    private int[] closed = [];
    private int searchId;
    private int[] heapNode = [];
    private float[] heapKey = [];
    private int heapCount;
    // Connected regions of walkable cells, relabelled lazily after the grid changes.
    private int[] region = [];
    private int[] queue = [];
    private int regionVersion = -1;
    private readonly List<int> cellPath = new();
    private readonly List<Vector3> pulled = new();

    private void InitSearch()
    {
        int n = w * h;
        g = new float[n];
        parent = new int[n];
        opened = new int[n];
        closed = new int[n];
        region = new int[n];
        queue = new int[n];
        heapNode = new int[n + 16];
        heapKey = new float[n + 16];
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="goal"/> over the cell graph (8
    /// neighbours, no corner cutting), pulled tight into as few corners as the agent radius allows.
    /// An unreachable goal yields a partial path to the reachable cell nearest to it.
    /// </summary>
    public NavMeshPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        FrameCounters.pathSearches++;
        corners.Clear();
        var from = new Vector3(start.X, height, start.Z);
        int s = StartCell(from);
        if (s < 0) return NavMeshPathStatus.PathInvalid;
        if (!Clear(from.X, from.Z)) from = CellCenter(s % w, s / w);

        bool goalOnMesh = Sample(goal, 3f * cell, out var to, out _);
        if (!goalOnMesh) to = new Vector3(goal.X, height, goal.Z);

        if (goalOnMesh && SegmentClear(from.X, from.Z, to.X, to.Z))
        {
            corners.Add(from);
            corners.Add(to);
            return NavMeshPathStatus.PathComplete;
        }

        int t = goalOnMesh ? NearestWalkableCell(to.X, to.Z, 3) : -1;
        // Only ever search for a cell that can be reached: the nearest one of the start's region.
        Label();
        bool complete = t >= 0 && region[t] == region[s];
        if (!complete)
        {
            t = NearestInRegion(region[s], to.X, to.Z);
            to = CellCenter(t % w, t / w);
        }
        Search(s, t);

        cellPath.Clear();
        for (int c = t; c != s; c = parent[c]) AddRun(c, parent[c]);
        cellPath.Add(s);
        cellPath.Reverse();
        Pull(from, to, corners);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>Adds the cells from <paramref name="c"/> back towards its jump parent <paramref name="p"/> (p excluded).</summary>
    private void AddRun(int c, int p)
    {
        int cx = c % w, cz = c / w, px = p % w, pz = p / w;
        int dx = Math.Sign(px - cx), dz = Math.Sign(pz - cz);
        int x = cx, z = cz;
        while (x != px || z != pz)
        {
            cellPath.Add(z * w + x);
            x += dx;
            z += dz;
        }
    }

    private int StartCell(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        if (Walkable(x, z)) return z * w + x;
        return NearestWalkableCell(p.X, p.Z, 3);
    }

    /// <summary>Labels the connected regions. Diagonal steps need both side cells free, so four-way flooding is exact.</summary>
    private void Label()
    {
        if (regionVersion == version) return;
        regionVersion = version;
        Array.Fill(region, -1);
        int next = 0;
        for (int i = 0; i < region.Length; i++)
        {
            if (!walkable[i] || region[i] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = i;
            region[i] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int cz = c / w, cx = c - cz * w;
                if (cx > 0) Flood(c - 1, next, ref tail);
                if (cx < w - 1) Flood(c + 1, next, ref tail);
                if (cz > 0) Flood(c - w, next, ref tail);
                if (cz < h - 1) Flood(c + w, next, ref tail);
            }
            next++;
        }
    }

    private void Flood(int n, int label, ref int tail)
    {
        if (!walkable[n] || region[n] >= 0) return;
        region[n] = label;
        queue[tail++] = n;
    }

    private int NearestInRegion(int label, float px, float pz)
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < region.Length; i++)
        {
            if (region[i] != label) continue;
            float dx = CenterX(i % w) - px, dz = CenterZ(i / w) - pz;
            float d = dx * dx + dz * dz;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private bool Free(int x, int z) => (uint)x < (uint)w && (uint)z < (uint)h && walkable[z * w + x];

    /// <summary>
    /// Jump-point search from s to the reachable cell t: straight and diagonal runs are scanned
    /// without queueing the cells along them, so only the cells where a path may turn enter the
    /// open list. Optimal on the 8-neighbour graph without corner cutting.
    /// </summary>
    private void Search(int s, int t)
    {
        if (++searchId == int.MaxValue)
        {
            Array.Clear(opened);
            Array.Clear(closed);
            searchId = 1;
        }
        int tx = t % w, tz = t / w;
        heapCount = 0;
        g[s] = 0f;
        parent[s] = s;
        opened[s] = searchId;
        Push(s, Heuristic(s % w, s / w, tx, tz));
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c] == searchId) continue;
            closed[c] = searchId;
            if (c == t) return;
            int cz = c / w, cx = c - cz * w;
            int p = parent[c];
            if (p == c)
            {
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                        if ((dx != 0 || dz != 0) && CanStep(cx, cz, dx, dz)) Successor(c, cx, cz, dx, dz, tx, tz);
                continue;
            }
            int pdx = Math.Sign(cx - p % w), pdz = Math.Sign(cz - p / w);
            if (pdx != 0 && pdz != 0)
            {
                if (Free(cx, cz + pdz)) Successor(c, cx, cz, 0, pdz, tx, tz);
                if (Free(cx + pdx, cz)) Successor(c, cx, cz, pdx, 0, tx, tz);
                if (CanStep(cx, cz, pdx, pdz)) Successor(c, cx, cz, pdx, pdz, tx, tz);
            }
            else if (pdx != 0)
            {
                if (Free(cx + pdx, cz)) Successor(c, cx, cz, pdx, 0, tx, tz);
                if (CanStep(cx, cz, pdx, 1)) Successor(c, cx, cz, pdx, 1, tx, tz);
                if (CanStep(cx, cz, pdx, -1)) Successor(c, cx, cz, pdx, -1, tx, tz);
                if (Free(cx, cz + 1)) Successor(c, cx, cz, 0, 1, tx, tz);
                if (Free(cx, cz - 1)) Successor(c, cx, cz, 0, -1, tx, tz);
            }
            else
            {
                if (Free(cx, cz + pdz)) Successor(c, cx, cz, 0, pdz, tx, tz);
                if (CanStep(cx, cz, 1, pdz)) Successor(c, cx, cz, 1, pdz, tx, tz);
                if (CanStep(cx, cz, -1, pdz)) Successor(c, cx, cz, -1, pdz, tx, tz);
                if (Free(cx + 1, cz)) Successor(c, cx, cz, 1, 0, tx, tz);
                if (Free(cx - 1, cz)) Successor(c, cx, cz, -1, 0, tx, tz);
            }
        }
    }

    /// <summary>A single step is allowed: the cell is free and, for a diagonal, both side cells too.</summary>
    private bool CanStep(int x, int z, int dx, int dz)
        => Free(x + dx, z + dz) && (dx == 0 || dz == 0 || (Free(x + dx, z) && Free(x, z + dz)));

    private void Successor(int c, int cx, int cz, int dx, int dz, int tx, int tz)
    {
        int j = Jump(cx + dx, cz + dz, dx, dz, tx, tz);
        if (j < 0 || closed[j] == searchId) return;
        int jz = j / w, jx = j - jz * w;
        int ax = Math.Abs(jx - cx), az = Math.Abs(jz - cz);
        float ng = g[c] + (Math.Max(ax, az) - Math.Min(ax, az) + Diagonal * Math.Min(ax, az)) * cell;
        if (opened[j] == searchId && ng >= g[j]) return;
        opened[j] = searchId;
        g[j] = ng;
        parent[j] = c;
        Push(j, ng + Heuristic(jx, jz, tx, tz));
    }

    /// <summary>Runs from (x, z) along (dx, dz) to the next cell where a path may have to turn; -1 at a dead end.</summary>
    private int Jump(int x, int z, int dx, int dz, int tx, int tz)
    {
        while (true)
        {
            if (!Free(x, z)) return -1;
            if (x == tx && z == tz) return z * w + x;
            if (dx != 0 && dz != 0)
            {
                // A diagonal run stops where one of its straight side runs finds something.
                if (Jump(x + dx, z, dx, 0, tx, tz) >= 0 || Jump(x, z + dz, 0, dz, tx, tz) >= 0) return z * w + x;
                if (!Free(x + dx, z) || !Free(x, z + dz)) return -1;
            }
            else if (dx != 0)
            {
                // A side cell that could not be reached diagonally from behind forces a turn here.
                if ((Free(x, z + 1) && !Free(x - dx, z + 1)) || (Free(x, z - 1) && !Free(x - dx, z - 1))) return z * w + x;
            }
            else
            {
                if ((Free(x + 1, z) && !Free(x + 1, z - dz)) || (Free(x - 1, z) && !Free(x - 1, z - dz))) return z * w + x;
            }
            x += dx;
            z += dz;
        }
    }

    private float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return ((hi - lo) + Diagonal * lo) * cell;
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapNode.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        var hn = heapNode;
        var hk = heapKey;
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            float pk = hk[p];
            if (pk <= key) break;
            hn[i] = hn[p];
            hk[i] = pk;
            i = p;
        }
        hn[i] = node;
        hk[i] = key;
    }

    private int Pop()
    {
        var hn = heapNode;
        var hk = heapKey;
        int top = hn[0];
        int last = --heapCount;
        if (last == 0) return top;
        int node = hn[last];
        float key = hk[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && hk[r] < hk[l] ? r : l;
            float mk = hk[m];
            if (mk >= key) break;
            hn[i] = hn[m];
            hk[i] = mk;
            i = m;
        }
        hn[i] = node;
        hk[i] = key;
        return top;
    }

    private static bool Bends(Vector3 a, Vector3 b, Vector3 c)
    {
        float x1 = b.X - a.X, z1 = b.Z - a.Z, x2 = c.X - b.X, z2 = c.Z - b.Z;
        return MathF.Abs(x1 * z2 - z1 * x2) > 1e-4f || x1 * x2 + z1 * z2 < 0f;
    }

    /// <summary>Keeps only the corners the agent must turn at: each one the last point still in clear sight of the previous corner.</summary>
    private void Pull(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        pulled.Clear();
        for (int i = 1; i < cellPath.Count; i++) pulled.Add(CellCenter(cellPath[i] % w, cellPath[i] / w));
        if (pulled.Count == 0 || Vector3.DistanceSquared(pulled[^1], to) > 1e-8f) pulled.Add(to);
        corners.Add(from);
        var anchor = from;
        var prev = from;
        int n = pulled.Count;
        for (int j = 0; j < n; j++)
        {
            var p = pulled[j];
            // Along a straight run of cells sight cannot be lost where the run did not bend, so only
            // the bends and the end need a look.
            if (j > 0 && j < n - 1 && !Bends(pulled[j - 1], p, pulled[j + 1])) continue;
            if (j > 0 && !SegmentClear(anchor.X, anchor.Z, p.X, p.Z))
            {
                corners.Add(prev);
                anchor = prev;
            }
            prev = p;
        }
        corners.Add(to);
    }

    /// <summary>Length of the searched cell path between two reachable cells (for checking the search).</summary>
    internal float SearchLength(int s, int t)
    {
        Search(s, t);
        float l = 0f;
        for (int c = t; c != s; c = parent[c])
        {
            int p = parent[c];
            int ax = Math.Abs(c % w - p % w), az = Math.Abs(c / w - p / w);
            l += (Math.Max(ax, az) - Math.Min(ax, az) + Diagonal * Math.Min(ax, az)) * cell;
        }
        return l;
    }

    internal int RegionOf(int cellIndex)
    {
        Label();
        return region[cellIndex];
    }
}
