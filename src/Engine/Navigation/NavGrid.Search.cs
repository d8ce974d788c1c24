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
    private readonly List<int> cellPath = new();
    private readonly List<Vector3> pulled = new();

    private void InitSearch()
    {
        int n = w * h;
        g = new float[n];
        parent = new int[n];
        opened = new int[n];
        closed = new int[n];
        heapNode = new int[n * 2 + 16];
        heapKey = new float[n * 2 + 16];
    }

    /// <summary>
    /// A path from <paramref name="start"/> to <paramref name="goal"/> over the cell graph (8
    /// neighbours, no corner cutting), pulled tight into as few corners as the agent radius allows.
    /// An unreachable goal yields a partial path to the reachable cell nearest to it.
    /// </summary>
    public NavMeshPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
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

        int gx = Math.Clamp(CellX(to.X), 0, w - 1), gz = Math.Clamp(CellZ(to.Z), 0, h - 1);
        int goalCell = gz * w + gx;
        if (goalOnMesh && !walkable[goalCell]) goalCell = NearestWalkableCell(to.X, to.Z, 3);
        int reached = Search(s, goalCell < 0 ? gz * w + gx : goalCell, gx, gz);
        bool complete = goalOnMesh && reached == goalCell;
        if (!complete) to = CellCenter(reached % w, reached / w);

        cellPath.Clear();
        for (int c = reached; c != s; c = parent[c]) cellPath.Add(c);
        cellPath.Add(s);
        cellPath.Reverse();
        Pull(from, to, corners);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    private int StartCell(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        if (Walkable(x, z)) return z * w + x;
        return NearestWalkableCell(p.X, p.Z, 3);
    }

    /// <summary>A* from cell s towards cell t; returns t, or the closest cell to it when t cannot be reached.</summary>
    private int Search(int s, int t, int tx, int tz)
    {
        if (++searchId == int.MaxValue)
        {
            Array.Clear(opened);
            Array.Clear(closed);
            searchId = 1;
        }
        // Locals let the loop run without reloading fields.
        int id = searchId, width = w, height = h;
        var gs = g;
        var par = parent;
        var op = opened;
        var cl = closed;
        var free = walkable;
        float step = cell, diag = Diagonal * cell;
        heapCount = 0;
        gs[s] = 0f;
        par[s] = s;
        op[s] = id;
        Push(s, Heuristic(s % width, s / width, tx, tz));
        int best = s;
        float bestH = float.PositiveInfinity;
        while (heapCount > 0)
        {
            int c = Pop();
            if (cl[c] == id) continue;
            cl[c] = id;
            if (c == t) return t;
            int cz = c / width, cx = c - cz * width;
            float hc = Heuristic(cx, cz, tx, tz);
            if (hc < bestH)
            {
                bestH = hc;
                best = c;
            }
            float gc = gs[c];
            bool left = cx > 0 && free[c - 1], right = cx < width - 1 && free[c + 1];
            bool down = cz > 0 && free[c - width], up = cz < height - 1 && free[c + width];
            if (left) Relax(c - 1, cx - 1, cz, gc + step);
            if (right) Relax(c + 1, cx + 1, cz, gc + step);
            if (down) Relax(c - width, cx, cz - 1, gc + step);
            if (up) Relax(c + width, cx, cz + 1, gc + step);
            // A diagonal step needs both side cells free, so paths never clip a wall's corner.
            if (left && down && free[c - width - 1]) Relax(c - width - 1, cx - 1, cz - 1, gc + diag);
            if (right && down && free[c - width + 1]) Relax(c - width + 1, cx + 1, cz - 1, gc + diag);
            if (left && up && free[c + width - 1]) Relax(c + width - 1, cx - 1, cz + 1, gc + diag);
            if (right && up && free[c + width + 1]) Relax(c + width + 1, cx + 1, cz + 1, gc + diag);

            void Relax(int n, int nx, int nz, float ng)
            {
                if (cl[n] == id || (op[n] == id && ng >= gs[n])) return;
                op[n] = id;
                gs[n] = ng;
                par[n] = c;
                Push(n, ng + Heuristic(nx, nz, tx, tz));
            }
        }
        return best;
    }

    private float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // Octile distance, weighted up a little: the search heads for the goal instead of fanning out
        // through every room, and the string pulling that follows straightens what this costs.
        return ((hi - lo) + Diagonal * lo) * cell * 1.2f;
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

    /// <summary>Keeps only the corners the agent must turn at: each one the last point still in clear sight of the previous corner.</summary>
    private static bool Bends(Vector3 a, Vector3 b, Vector3 c)
    {
        float x1 = b.X - a.X, z1 = b.Z - a.Z, x2 = c.X - b.X, z2 = c.Z - b.Z;
        return MathF.Abs(x1 * z2 - z1 * x2) > 1e-4f || x1 * x2 + z1 * z2 < 0f;
    }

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
            if (j > 0 && j < n - 1 && !Bends(pulled[j - 1], p, pulled[j + 1]))
            {
                continue;
            }
            if (j > 0 && !SegmentClear(anchor.X, anchor.Z, p.X, p.Z))
            {
                corners.Add(prev);
                anchor = prev;
            }
            prev = p;
        }
        corners.Add(to);
    }
}
