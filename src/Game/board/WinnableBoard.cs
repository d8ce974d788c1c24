namespace Orvane.Tanks;

/// <summary>
/// Whether a board can be won: every target on it can be shot from a square the player's tank can
/// reach, within gun range and with a clear line of fire. Walls, boulders and trees stop tanks and
/// shots for good; crates, supply crates and barrels are shot away, so they count as open. A board
/// that fails is made again, and after a few tries its boulders and trees are cleared, which opens
/// every room and corridor to the player.
/// </summary>
public static class WinnableBoard
{
    /// <summary>How many boards are made before the last one is cleared of boulders and trees.</summary>
    public const int MaxAttempts = 5;

    /// <summary>The share of the gun's range a shot is trusted to carry: tanks fire from a little inside their reach.</summary>
    public const float RangeShare = 0.9f;

    /// <summary>Half the width of a shot: a line that passes closer than this to a wall square hits it.</summary>
    public const float ShotRadius = 0.15f;

    /// <summary>What the level mode must destroy: enemy tanks, towers and centre objects.</summary>
    public static readonly Square.Type[] LevelTargets = [Square.Type.Enemy, Square.Type.TowerDefense, Square.Type.Center];

    /// <summary>Where the arena's computer tanks start.</summary>
    public static readonly Square.Type[] ArenaTargets = [Square.Type.CenterPosition];

    /// <summary>Squares that no tank crosses and no shot passes, ever.</summary>
    public static bool IsSolid(Square.Type type) => type is Square.Type.Boder or Square.Type.Barrier or Square.Type.Tree or Square.Type.None;

    /// <summary>
    /// Makes boards with <paramref name="make"/> until one can be won with a gun of
    /// <paramref name="range"/>; after <see cref="MaxAttempts"/> the last one is cleared of its boulders
    /// and trees. The tries draw from the game's random source, so one seed gives one board.
    /// </summary>
    public static IArray Generate(Func<IArray> make, float range, Square.Type[] targets)
    {
        var board = make();
        for (int attempt = 1; Unhittable(board, range, targets).Count > 0; attempt++)
        {
            if (attempt == MaxAttempts)
            {
                ClearObstacles(board);
                break;
            }
            board = make();
        }
        return board;
    }

    /// <summary>
    /// The target squares that no square reachable from the board's first player square can hit, in
    /// storage order; every target when there is no player square.
    /// </summary>
    public static List<Square> Unhittable(IArray board, float range, Square.Type[] targets)
    {
        var reach = Reachable(board);
        float r = range * RangeShare;
        var result = new List<Square>();
        for (int i = 0; i < board.Length; i++)
        {
            var s = board[i];
            if (Array.IndexOf(targets, s.squareType) >= 0 && !CanHit(board, reach, i, r)) result.Add(s);
        }
        return result;
    }

    /// <summary>Whether some reachable square within <paramref name="range"/> of the square at <paramref name="index"/> has a clear line to it.</summary>
    private static bool CanHit(IArray board, bool[] reach, int index, float range)
    {
        int lx = board.LengthX, ly = board.LengthY;
        int tx = index / ly, ty = index % ly, span = (int)MathF.Floor(range);
        for (int x = Math.Max(0, tx - span); x <= Math.Min(lx - 1, tx + span); x++)
        {
            for (int y = Math.Max(0, ty - span); y <= Math.Min(ly - 1, ty + span); y++)
            {
                int dx = x - tx, dy = y - ty;
                // A tank cannot stand on the target's own square: a tower or a centre fills it.
                if ((dx == 0 && dy == 0) || !reach[board.Index(x, y)] || dx * dx + dy * dy > range * range) continue;
                if (ClearLine(board, x, y, tx, ty)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The squares a tank can drive to from the first player square, moving square by square and
    /// breaking what stands in its way (crates, barrels and the targets themselves); none when the
    /// board has no player square.
    /// </summary>
    public static bool[] Reachable(IArray board)
    {
        var reach = new bool[board.Length];
        int start = board.data.FindIndex(s => s.squareType == Square.Type.Player);
        if (start < 0) return reach;
        int lx = board.LengthX, ly = board.LengthY;
        var queue = new Queue<int>();
        reach[start] = true;
        queue.Enqueue(start);
        while (queue.TryDequeue(out int i))
        {
            int x = i / ly, y = i % ly;
            if (x + 1 < lx) Visit(i + ly);
            if (x > 0) Visit(i - ly);
            if (y + 1 < ly) Visit(i + 1);
            if (y > 0) Visit(i - 1);
        }
        return reach;

        void Visit(int n)
        {
            if (reach[n] || IsSolid(board[n].squareType)) return;
            reach[n] = true;
            queue.Enqueue(n);
        }
    }

    /// <summary>
    /// Whether a shot from the centre of square (ax, ay) to the centre of square (bx, by) passes clear
    /// of every solid square between them, each widened by the shot's half width.
    /// </summary>
    public static bool ClearLine(IArray board, int ax, int ay, int bx, int by)
    {
        for (int x = Math.Min(ax, bx); x <= Math.Max(ax, bx); x++)
        {
            for (int y = Math.Min(ay, by); y <= Math.Max(ay, by); y++)
            {
                if ((x == ax && y == ay) || (x == bx && y == by) || !IsSolid(board[x, y].squareType)) continue;
                if (SegmentTouchesSquare(ax, ay, bx, by, x, y, 0.5f + ShotRadius)) return false;
            }
        }
        return true;
    }

    // The slab test: the segment's parameter interval inside the square, narrowed axis by axis.
    private static bool SegmentTouchesSquare(float ax, float ay, float bx, float by, float cx, float cy, float half)
    {
        float t0 = 0f, t1 = 1f;
        return Slab(ax, bx - ax, cx - half, cx + half, ref t0, ref t1) && Slab(ay, by - ay, cy - half, cy + half, ref t0, ref t1);
    }

    private static bool Slab(float a, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-6f) return a >= lo && a <= hi;
        float u = (lo - a) / d, w = (hi - a) / d;
        if (u > w) (u, w) = (w, u);
        t0 = MathF.Max(t0, u);
        t1 = MathF.Min(t1, w);
        return t0 <= t1;
    }

    /// <summary>Turns every boulder and tree into open floor.</summary>
    public static void ClearObstacles(IArray board)
    {
        foreach (var s in board.data)
        {
            if (s.squareType is not (Square.Type.Barrier or Square.Type.Tree)) continue;
            s.SquareType = Square.Type.Empty;
            s.Value = 1;
        }
    }
}
