namespace Orvane.Tanks;

/// <summary>
/// Fills a board with cell types drawn from a weighted table and makes it symmetric by mirroring the
/// randomly filled part. A board is accepted only when it holds the table's first type at least once.
/// No mode builds its boards with it (they all use the room map generator); kept as the toolkit's second board generator.
/// </summary>
public static class RandomLevel
{
    /// <summary>A board of one of three patterns: mirrored left–right, mirrored on both axes, or turned by half a circle.</summary>
    public static IArray Create(List<SquareType> squareTypes, int x, int y, int level)
        => Accept(BuildAny(x, y, squareTypes), squareTypes, x, y);

    private static IArray BuildAny(int x, int y, List<SquareType> squareTypes) => Random.Range(0, 3) switch
    {
        0 => Build22(x, y, squareTypes),
        1 => Build2222(x, y, squareTypes),
        _ => Build1212(x, y, squareTypes),
    };

    private static bool CanAccept(List<SquareType> squareTypes, int x)
        => squareTypes.Count > 0 && squareTypes[0].ratio > 0 && x >= 2;

    /// <summary>Left half random, right half its mirror image.</summary>
    public static IArray Symmetry22(int x, int y, int level, List<SquareType> squareTypes)
        => Accept(Build22(x, y, squareTypes), squareTypes, x, y);

    private static IArray Build22(int x, int y, List<SquareType> squareTypes)
    {
        var board = new IArray(x, y);
        int hx = x / 2;
        if (x >= 2) Fill(board, 0, hx, 0, y, squareTypes);
        for (int cx = hx; cx < x; cx++)
            for (int cy = 0; cy < y; cy++) Copy(board, cx, cy, x - 1 - cx, cy);
        return board;
    }

    /// <summary>Bottom-left quarter random, mirrored about both axes.</summary>
    public static IArray Symmetry2222(int x, int y, int level, List<SquareType> squareTypes)
        => Accept(Build2222(x, y, squareTypes), squareTypes, x, y);

    private static IArray Build2222(int x, int y, List<SquareType> squareTypes)
    {
        var board = new IArray(x, y);
        int hx = x / 2, hy = y / 2;
        if (x >= 2 && y >= 2) Fill(board, 0, hx, 0, hy, squareTypes);
        for (int cx = 0; cx < hx; cx++)
            for (int cy = hy; cy < y; cy++) Copy(board, cx, cy, cx, y - 1 - cy);
        for (int cx = hx; cx < x; cx++)
            for (int cy = hy; cy < y; cy++) Copy(board, cx, cy, x - 1 - cx, y - 1 - cy);
        for (int cx = hx; cx < x; cx++)
            for (int cy = 0; cy < hy; cy++) Copy(board, cx, cy, x - 1 - cx, cy);
        return board;
    }

    /// <summary>Left half random, right half the left turned by half a circle about the centre.</summary>
    public static IArray Symmetry1212(int x, int y, int level, List<SquareType> squareTypes)
        => Accept(Build1212(x, y, squareTypes), squareTypes, x, y);

    private static IArray Build1212(int x, int y, List<SquareType> squareTypes)
    {
        var board = new IArray(x, y);
        int hx = x / 2, hy = y / 2;
        if (x >= 2) Fill(board, 0, hx, 0, y, squareTypes);
        for (int cx = hx; cx < x; cx++)
            for (int cy = hy; cy < y; cy++) Copy(board, cx, cy, x - 1 - cx, y - 1 - cy);
        for (int cx = x - 1; cx >= hx; cx--)
            for (int cy = 0; cy < hy; cy++) Copy(board, cx, cy, x - 1 - cx, y - 1 - cy);
        return board;
    }

    /// <summary>Bottom-left quarter random and its half-turn copy top right; the other two quarters plain.</summary>
    public static IArray Symmetry2020(int x, int y, int level, List<SquareType> squareTypes)
        => Accept(Build2020(x, y, squareTypes), squareTypes, x, y);

    private static IArray Build2020(int x, int y, List<SquareType> squareTypes)
    {
        var board = new IArray(x, y);
        int hx = x / 2, hy = y / 2;
        if (x >= 2 && y >= 2) Fill(board, 0, hx, 0, hy, squareTypes);
        for (int cx = hx; cx < x; cx++)
            for (int cy = hy; cy < y; cy++) Copy(board, cx, cy, x - 1 - cx, y - 1 - cy);
        return board;
    }

    /// <summary>Top-left quarter random and its half-turn copy bottom right; the other two quarters plain.</summary>
    public static IArray Symmetry1010(int x, int y, int level, List<SquareType> squareTypes)
        => Accept(Build1010(x, y, squareTypes), squareTypes, x, y);

    private static IArray Build1010(int x, int y, List<SquareType> squareTypes)
    {
        var board = new IArray(x, y);
        int hx = x / 2, hy = y / 2;
        if (x >= 2 && y >= 2) Fill(board, 0, hx, hy, y, squareTypes);
        for (int cx = x - 1; cx >= hx; cx--)
            for (int cy = 0; cy <= hy && cy < y; cy++) Copy(board, cx, cy, x - 1 - cx, y - 1 - cy);
        return board;
    }

    /// <summary>One weighted draw from the table; <see cref="Square.Type.Normal"/> when every weight is 0.</summary>
    public static Square.Type GetType(List<SquareType> squareTypes)
    {
        int sum = 0;
        foreach (var t in squareTypes) sum += t.ratio;
        int r = sum > 0 ? Random.Range(0, sum) : 0;
        int start = 0;
        foreach (var t in squareTypes)
        {
            var range = new SquareType.Range(t.type, start, start + t.ratio);
            if (range.Contains(r)) return range.type;
            start = range.max;
        }
        return Square.Type.Normal;
    }

    public static int GetRandomNumber(int level) => 0;

    private static void Fill(IArray board, int x0, int x1, int y0, int y1, List<SquareType> squareTypes)
    {
        for (int cx = x0; cx < x1; cx++)
            for (int cy = y0; cy < y1; cy++) board[cx, cy].Set(board.Index(cx, cy), 0, GetType(squareTypes));
    }

    private static void Copy(IArray board, int toX, int toY, int fromX, int fromY)
    {
        var from = board[fromX, fromY];
        var to = board[toX, toY];
        to.Value = from.svalue;
        to.SquareType = from.squareType;
    }

    // A board without the table's first type is thrown away and a new one drawn, with a new pattern.
    private static IArray Accept(IArray board, List<SquareType> squareTypes, int x, int y)
    {
        if (!CanAccept(squareTypes, x))
        {
            // No board could ever hold the required type; retrying would never end.
            Debug.LogWarning("RandomLevel: the first entry needs a positive weight and the board a width of at least 2");
            return board;
        }
        var required = squareTypes[0].type;
        while (board.GetSquareCount(required) == 0) board = BuildAny(x, y, squareTypes);
        return board;
    }
}
