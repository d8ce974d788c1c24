using System.Runtime.InteropServices;

namespace Orvane.Tanks;

/// <summary>
/// Builds every board that is played: the level mode's rooms joined by corridors, the arena's open
/// walled field, and the empty walled board. During generation a square's value 0 means free for
/// later steps and 1 means taken.
/// </summary>
public static class RandomRoomMap
{
    /// <summary>Side of the block that finds room centres; also sizes the centre pad and the enemy area.</summary>
    public static readonly int centerSizeBase = 9;

    /// <summary>Smallest room radius (inclusive).</summary>
    public static readonly int centerSizeMin = 8;

    /// <summary>Room radius bound (exclusive): radii are 8 … 12.</summary>
    public static readonly int centerSizeMax = 13;

    /// <summary>Smallest distance between the corners of two room blocks in the level mode.</summary>
    public static readonly int centerDistance = 27;

    /// <summary>The starting size: an even width from 20 and an odd height.</summary>
    public static (int x, int y) GetSize(int level)
    {
        int t = Math.Clamp(level / 5, 0, 30);
        int xMax = 20 + t;
        int f = level >= 2 ? 3 : 2;
        int x = Random.Range(20, xMax);
        int y = Random.Range(x, x * f);
        while (x % 2 != 0) x = Random.Range(20, xMax);
        while (y % 2 == 0) y = Random.Range(x, x * 5);
        return (x, y);
    }

    /// <summary>The level mode's board: square rooms chained by three-wide corridors inside solid wall.</summary>
    public static IArray CreateRoomBoard(int level, int centerCount)
    {
        var (x, y) = GetSize(level);
        var board = new IArray(x, y);
        var centres = FindCentres(board, centerSizeBase, centerDistance, centerCount);
        GenTypeAtPosition(board, centres, Square.Type.Empty);
        for (int i = 0; i < centres.Count - 1; i++)
            ExtendLine(board, GetLineConnect(board, centres[i].Index, centres[i + 1].Index, Square.Type.Empty));
        GenCenter(board, Extension.Shuffle(centres));
        Clear(board);
        GenWithTile(board, Square.Type.Barrier, 0.01f, Random.Range(2, 5));
        GenWithTile(board, Square.Type.Brick, 0.05f, Random.Range(4, 10));
        GenWithTile(board, Square.Type.Tree, 0.04f, Random.Range(4, 15));
        GenWithTile(board, Square.Type.Item, 0.004f, 1);
        GenWithTile(board, Square.Type.Boom, 0.005f, 1);
        return board;
    }

    /// <summary>The arena's board: one open field strewn with obstacle clusters inside a wall ring.</summary>
    public static IArray CreateBoard(int level, int centerSizeBase, int centerCount)
    {
        var (x, y) = GetSize(level);
        var board = new IArray(x, y);
        var centres = FindCentres(board, centerSizeBase, 25, centerCount);
        GenTypeAtPosition(board, centres, Square.Type.Normal);
        GenWithTile(board, Square.Type.Barrier, 0.1f, Random.Range(6, 15));
        GenWithTile(board, Square.Type.Brick, 0.15f, Random.Range(6, 15));
        GenWithTile(board, Square.Type.Tree, 0.02f, Random.Range(10, 16));
        GenWithTile(board, Square.Type.Item, 0.01f, Random.Range(1, 3));
        GenWithTile(board, Square.Type.Boom, 0.005f, 1);
        CreateBoder(board);
        GenCenter(board, Extension.Shuffle(centres));
        return board;
    }

    private static List<Square> FindCentres(IArray board, int size, int distance, int count)
    {
        var centres = GetCenterPosition(board, size, distance);
        while (centres is null || centres.Count < count)
        {
            ExtendBoard(board);
            centres = GetCenterPosition(board, size, distance);
        }
        return centres;
    }

    /// <summary>Adds a ring of wall around the board, in place.</summary>
    public static void CreateBoder(IArray board)
    {
        board.ExtendTop(Square.Type.Boder);
        board.ExtendBottom(Square.Type.Boder);
        board.ExtendLeft(Square.Type.Boder);
        board.ExtendRight(Square.Type.Boder);
        foreach (var s in CollectionsMarshal.AsSpan(board.data))
            if (s.squareType == Square.Type.Boder) s.Value = 1;
    }

    /// <summary>
    /// Marks <paramref name="count"/> spawn squares of <paramref name="type"/> on the free room floor around
    /// every room centre, each with a unit kind drawn from [0, <paramref name="max"/>). The same square can
    /// be drawn twice.
    /// </summary>
    public static void GenEnemy(IArray board, Square.Type type, int count, int max)
    {
        var centres = board.GetSquareType(Square.Type.CenterPosition);
        if (centres.Count == 0) return;
        int radius = Math.Clamp(centerSizeBase - 2, 1, centerSizeBase);
        var candidates = new List<Square>();
        foreach (var centre in centres)
        {
            candidates.Clear();
            foreach (int i in Logic.BoxExposion(board, centre.Index, radius))
            {
                var s = board[i];
                if (s.squareType == Square.Type.Empty && s.svalue == 0) candidates.Add(s);
            }
            if (candidates.Count == 0) continue;
            for (int k = 0; k < count; k++)
            {
                var pick = candidates[Random.Range(0, candidates.Count)];
                pick.Value = Random.Range(0, max);
                pick.SquareType = type;
            }
        }
    }

    /// <summary>
    /// The room centres: the representative squares of n × n free blocks whose corners lie at least
    /// <paramref name="distance"/> apart, chosen greedily in storage order; null when no block fits at all.
    /// </summary>
    public static List<Square>? GetCenterPosition(IArray board, int centerSize, int distance)
    {
        // A block of solid value-1 squares fits wherever the board is all zero underneath, so a table of
        // running counts of taken squares answers each placement at once.
        int n = centerSize, lx = board.LengthX, ly = board.LengthY;
        if (n <= 0 || n > lx || n > ly) return null;
        var taken = TakenCounts(board);
        int stride = ly + 1;
        var corners = new List<(int x, int y)>();
        bool any = false;
        for (int px = 0; px + n <= lx; px++)
        {
            for (int py = 0; py + n <= ly; py++)
            {
                int sum = taken[(px + n) * stride + py + n] - taken[px * stride + py + n]
                    - taken[(px + n) * stride + py] + taken[px * stride + py];
                if (sum != 0) continue;
                any = true;
                if (DistanceCheck(corners, px, py, distance)) corners.Add((px, py));
            }
        }
        if (!any) return null;
        int k = n * n / 2 + n / 2, h = n / 2;
        var result = new List<Square>(corners.Count);
        foreach (var (px, py) in corners)
        {
            int x = px + k % n, y = py + k / n;
            if (h < x && x < lx - h && h < y && y < ly - h) result.Add(board[x, y]);
        }
        return result;
    }

    // taken[x * (ly + 1) + y] = number of non-zero squares in columns [0, x) and rows [0, y).
    private static int[] TakenCounts(IArray board)
    {
        int lx = board.LengthX, ly = board.LengthY, stride = ly + 1;
        var taken = new int[(lx + 1) * stride];
        var data = CollectionsMarshal.AsSpan(board.data);
        for (int x = 0; x < lx; x++)
        {
            int column = 0;
            for (int y = 0; y < ly; y++)
            {
                if (data[y + x * ly].svalue != 0) column++;
                taken[(x + 1) * stride + y + 1] = taken[x * stride + y + 1] + column;
            }
        }
        return taken;
    }

    /// <summary>True when the corner (x, y) lies at least <paramref name="distance"/> from every selected corner.</summary>
    public static bool DistanceCheck(List<(int x, int y)> selected, int x, int y, float distance)
    {
        foreach (var (sx, sy) in selected)
            if (Vector2.Distance(new Vector2(sx, sy), new Vector2(x, y)) < distance) return false;
        return true;
    }

    /// <summary>Grows the board by one free square on every side.</summary>
    public static void ExtendBoard(IArray board)
    {
        board.ExtendTop(Square.Type.Normal);
        board.ExtendBottom(Square.Type.Normal);
        board.ExtendLeft(Square.Type.Normal);
        board.ExtendRight(Square.Type.Normal);
    }

    /// <summary>Carves a square room of random radius 8 … 12 around every centre, giving it <paramref name="type"/>.</summary>
    public static void GenTypeAtPosition(IArray board, List<Square> centres, Square.Type type)
    {
        foreach (var centre in centres)
        {
            int r = Random.Range(centerSizeMin, centerSizeMax);
            foreach (int i in Logic.BoxExposion(board, centre.Index, r))
            {
                var s = board[i];
                s.SquareType = type;
                s.Value = 0;
            }
        }
    }

    /// <summary>
    /// The centre line of a corridor from the square at <paramref name="s1"/> to the one at
    /// <paramref name="s2"/>: along row y2, then along column x1. Its squares are taken (value 1).
    /// </summary>
    public static List<Square> GetLineConnect(IArray board, int s1, int s2, Square.Type type)
    {
        var a = board.Coordinates(s1);
        var b = board.Coordinates(s2);
        var line = new List<Square>();
        for (int x = Math.Min(a.x, b.x); x < Math.Max(a.x, b.x); x++) Take(board[x, b.y], type, line);
        for (int y = Math.Min(a.y, b.y); y < Math.Max(a.y, b.y); y++) Take(board[a.x, y], type, line);
        return line;
    }

    private static void Take(Square s, Square.Type type, List<Square> line)
    {
        line.Add(s);
        s.SquareType = type;
        s.Value = 1;
    }

    /// <summary>Widens a corridor line to three squares: every free neighbour takes the line's type.</summary>
    public static void ExtendLine(IArray board, List<Square> line)
    {
        var around = new List<Square>(4);
        foreach (var s in line)
        {
            around.Clear();
            Logic.AddNeighbours(board, s.Index, around, freeOnly: true);
            foreach (var o in around)
            {
                o.SquareType = s.squareType;
                o.Value = 1;
            }
        }
    }

    /// <summary>
    /// The first centre becomes the player's spawn. Every other centre becomes a <see cref="Square.Type.CenterPosition"/>
    /// with a centre object's square on a 3 × 3 pad nearby.
    /// </summary>
    public static void GenCenter(IArray board, List<Square> centres)
    {
        if (centres.Count == 0) return;
        centres[0].SquareType = Square.Type.Player;
        centres[0].Value = 1;
        int radius = centerSizeBase - 2 < 2 ? 1 : (centerSizeBase - 2) / 2;
        for (int i = 1; i < centres.Count; i++)
        {
            var c = centres[i];
            var block = Logic.BoxExposion(board, c.Index, radius);
            block.Remove(c.Index);
            var p = board[block[Random.Range(0, block.Count)]];
            foreach (int j in Logic.BoxExposion(board, p.Index, 1))
            {
                var s = board[j];
                s.SquareType = Square.Type.Empty;
                s.Value = 1;
            }
            p.SquareType = Square.Type.Center;
            c.SquareType = Square.Type.CenterPosition;
            c.Value = 1;
        }
    }

    /// <summary>Everything outside rooms and corridors becomes wall.</summary>
    public static void Clear(IArray board)
    {
        foreach (var s in CollectionsMarshal.AsSpan(board.data))
        {
            if (s.squareType != Square.Type.Normal) continue;
            s.SquareType = Square.Type.Boder;
            s.Value = 1;
        }
    }

    /// <summary>
    /// Scatters clusters of <paramref name="type"/> by random walks of <paramref name="countTile"/> steps over
    /// the free squares until that type covers <paramref name="ratio"/> of the board, then marks them taken.
    /// </summary>
    public static void GenWithTile(IArray board, Square.Type type, float ratio, int countTile)
    {
        // The walks paint with value 0 and step only on value-0 squares, so no square's value changes
        // during the pass: the walk starts are the same for every walk, and the type's count can be kept
        // up to date by the walks instead of being recounted.
        int total = board.Length;
        int count = board.GetSquareCount(type);
        List<Square>? starts = null;
        while ((float)count / total < ratio)
        {
            if (starts is null)
            {
                starts = Logic.WalkStarts(board);
                if (!Reachable(starts, type, count, total, ratio))
                {
                    Debug.LogWarning($"GenWithTile: too little free floor to cover {ratio:P1} with {type}");
                    break;
                }
            }
            count += Logic.Walk(board, starts[Random.Range(0, starts.Count)], 0, type, countTile, null);
        }
        foreach (var s in CollectionsMarshal.AsSpan(board.data))
            if (s.squareType == type) s.Value = 1;
    }

    // Every square a walk can enter is a walk start itself, so they bound what the pass can paint.
    private static bool Reachable(List<Square> starts, Square.Type type, int count, int total, float ratio)
    {
        int more = 0;
        foreach (var s in starts)
            if (s.squareType != type) more++;
        return starts.Count > 0 && (float)(count + more) / total >= ratio;
    }
}
