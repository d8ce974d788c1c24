using System.Runtime.InteropServices;

namespace Orvane.Tanks;

/// <summary>
/// Queries and edits on a board: neighbourhoods, square blocks, rows and columns, placements of a
/// small pattern board inside a big one, and random walks that paint paths. "Up" is y + 1 and
/// "right" is x + 1.
/// </summary>
public static class Logic
{
    /// <summary>The free (value 0) direct neighbours, in the order right, left, up, down.</summary>
    public static List<Square> GetSquareAroundOneX(IArray board, Square square)
    {
        var list = new List<Square>(4);
        AddNeighbours(board, square.Index, list, freeOnly: true);
        return list;
    }

    /// <summary>The direct neighbours that lie on the board, whatever their value, right, left, up, down.</summary>
    public static List<Square> GetSquareAroundOneX2(IArray board, Square square)
    {
        var list = new List<Square>(4);
        AddNeighbours(board, square.Index, list, freeOnly: false);
        return list;
    }

    internal static void AddNeighbours(IArray board, int index, List<Square> list, bool freeOnly)
    {
        int ly = board.LengthY, lx = board.LengthX;
        int x = index / ly, y = index % ly;
        var data = board.data;
        if (x + 1 < lx) Add(data[index + ly], list, freeOnly);
        if (x - 1 >= 0) Add(data[index - ly], list, freeOnly);
        if (y + 1 < ly) Add(data[index + 1], list, freeOnly);
        if (y - 1 >= 0) Add(data[index - 1], list, freeOnly);
    }

    private static void Add(Square s, List<Square> list, bool freeOnly)
    {
        if (!freeOnly || s.svalue == 0) list.Add(s);
    }

    /// <summary>
    /// The indices of the (2·size + 1)² block centred on the square at <paramref name="index"/>, x outer
    /// and y inner. Coordinates past an edge are clamped onto it, so near an edge entries repeat.
    /// </summary>
    public static List<int> BoxExposion(IArray board, int index, int size)
    {
        int side = 2 * size + 1;
        var list = new List<int>(side * side);
        int ly = board.LengthY, lx = board.LengthX;
        int x = index / ly, y = index % ly;
        for (int dx = -size; dx <= size; dx++)
        {
            int cx = Math.Clamp(x + dx, 0, lx - 1);
            for (int dy = -size; dy <= size; dy++)
                list.Add(Math.Clamp(y + dy, 0, ly - 1) + cx * ly);
        }
        return list;
    }

    /// <summary>Every square of the same column (same x), for y = 0 … LengthY − 1.</summary>
    public static List<int> HozirontalAttack(IArray board, int index)
    {
        int ly = board.LengthY, x = index / ly;
        var list = new List<int>(ly);
        for (int y = 0; y < ly; y++) list.Add(y + x * ly);
        return list;
    }

    /// <summary>Every square of the same row (same y), for x = 0 … LengthX − 1.</summary>
    public static List<int> VeticalAttack(IArray board, int index)
    {
        int ly = board.LengthY, y = index % ly;
        var list = new List<int>(board.LengthX);
        for (int x = 0; x < board.LengthX; x++) list.Add(y + x * ly);
        return list;
    }

    /// <summary>The column list followed by the row list; the square itself appears twice.</summary>
    public static List<int> VeticalHozirontalAttack(IArray board, int index)
    {
        var list = HozirontalAttack(board, index);
        list.AddRange(VeticalAttack(board, index));
        return list;
    }

    /// <summary>
    /// Every placement of <paramref name="child"/> on <paramref name="parent"/> where the parent is free
    /// under each solid child square, as lists of parent indices (−1 for the child's free squares), in
    /// the order of the placement's corner. The child is laid with its axes swapped: its x runs along
    /// the parent's y.
    /// </summary>
    public static List<List<int>> GetMatchingCell(IArray parent, IArray child)
    {
        var result = new List<List<int>>();
        int plx = parent.LengthX, ply = parent.LengthY, clx = child.LengthX, cly = child.LengthY;
        var pdata = parent.data;
        var cdata = child.data;
        for (int p = 0; p < pdata.Count; p++)
        {
            int px = p / ply, py = p % ply;
            if (px + clx > plx || py + cly > ply) continue;
            // Because of the swapped axes the child also spans clx rows and cly columns; a non-square
            // child that would run past the parent's edge has no placement there.
            if (py + clx > ply || px + cly > plx) continue;
            var cells = new List<int>(cdata.Count);
            bool ok = true;
            for (int k = 0; k < cdata.Count; k++)
            {
                int cv = cdata[k].svalue;
                if (cv == 0)
                {
                    cells.Add(-1);
                    continue;
                }
                int cx = k / cly, cy = k % cly;
                int at = p + cx + cy * ply;
                cells.Add(at);
                if (cv > 0 && cv * pdata[at].svalue != 0) ok = false;
            }
            if (ok) result.Add(cells);
        }
        return result;
    }

    public static bool ChildfOf(IArray parent, IArray child, out List<List<int>> matchingCells)
    {
        matchingCells = GetMatchingCell(parent, child);
        return matchingCells.Count > 0;
    }

    public static bool ChildfOf(IArray parent, IArray child) => ChildfOf(parent, child, out _);

    /// <summary>
    /// One random walk. It starts on a random free square that has a free neighbour (the start itself is
    /// left alone) and takes <paramref name="lineLength"/> steps onto random free neighbours, painting
    /// each square it enters with <paramref name="value"/> and <paramref name="type"/>. A step with no
    /// free neighbour is skipped.
    /// </summary>
    public static IArray GenLine(IArray board, int value, Square.Type type, int lineLength, out List<Square> squares)
    {
        squares = new List<Square>();
        var candidates = WalkStarts(board);
        if (candidates.Count == 0)
        {
            Debug.LogWarning("GenLine: no free square to start from");
            return board;
        }
        Walk(board, candidates[Random.Range(0, candidates.Count)], value, type, lineLength, squares);
        return board;
    }

    /// <summary>The squares with value 0 that have at least one value-0 neighbour, in storage order.</summary>
    internal static List<Square> WalkStarts(IArray board)
    {
        var list = new List<Square>();
        var data = CollectionsMarshal.AsSpan(board.data);
        int ly = board.LengthY, lx = board.LengthX;
        for (int i = 0; i < data.Length; i++)
        {
            if (data[i].svalue != 0) continue;
            int x = i / ly, y = i % ly;
            if ((x + 1 < lx && data[i + ly].svalue == 0) || (x > 0 && data[i - ly].svalue == 0)
                || (y + 1 < ly && data[i + 1].svalue == 0) || (y > 0 && data[i - 1].svalue == 0))
                list.Add(data[i]);
        }
        return list;
    }

    /// <summary>
    /// The steps of a walk from <paramref name="start"/>; returns how many squares took on
    /// <paramref name="type"/> for the first time.
    /// </summary>
    internal static int Walk(IArray board, Square start, int value, Square.Type type, int steps, List<Square>? squares)
    {
        var around = new List<Square>(4);
        var current = start;
        int painted = 0;
        for (int i = 0; i < steps; i++)
        {
            around.Clear();
            AddNeighbours(board, current.Index, around, freeOnly: true);
            if (around.Count == 0) continue;
            current = around[Random.Range(0, around.Count)];
            if (current.squareType != type) painted++;
            current.Value = value;
            current.SquareType = type;
            squares?.Add(current);
        }
        return painted;
    }

    /// <summary>A new board with one walk that sets values to 1 and keeps the types; it may start anywhere.</summary>
    public static IArray GetMap(int lengthX, int lengthY, int lineLength, out List<Square> squares)
    {
        var board = new IArray(lengthX, lengthY);
        squares = new List<Square>();
        if (board.Length == 0) return board;
        var current = board[Random.Range(0, board.Length)];
        var around = new List<Square>(4);
        for (int i = 0; i < lineLength; i++)
        {
            around.Clear();
            AddNeighbours(board, current.Index, around, freeOnly: true);
            if (around.Count == 0) continue;
            current = around[Random.Range(0, around.Count)];
            current.Value = 1;
            squares.Add(current);
        }
        return board;
    }

    /// <summary>
    /// A one-path puzzle: a single walk that covers about 86 % of the board, painted with
    /// <paramref name="type"/>, with its two ends marked by value 1. Tries fresh boards until a walk is long
    /// enough; only small boards make that likely.
    /// </summary>
    public static IArray GenOneLines(IArray board, Square.Type type, out List<LineData> data)
    {
        int lx = board.LengthX, ly = board.LengthY;
        int length = (int)(Random.Range(0.85f, 0.87f) * lx * ly);
        GenLine(board, 1, type, length, out var path);
        while (CountValue(board, 1) < length)
        {
            board = new IArray(lx, ly);
            GenLine(board, 1, type, length, out path);
        }
        data = new List<LineData> { new(path) };
        PaintAndReset(board, type);
        RefreshIndices(board, path);
        if (path.Count > 0)
        {
            path[0].Value = 1;
            path[^1].Value = 1;
        }
        return board;
    }

    /// <summary>
    /// A puzzle of <paramref name="lineCount"/> paths: path k is painted with <paramref name="type"/> and its
    /// two ends carry the value k + 1. A path shorter than three squares starts everything again on a board
    /// one square larger on its shorter side (a square board grows in y).
    /// </summary>
    public static IArray GenLines(IArray board, int lineCount, Square.Type type, out List<LineData> data)
    {
        while (true)
        {
            int lx = board.LengthX, ly = board.LengthY;
            int length = (int)(Random.Range(0.85f, 0.87f) * lx * ly) / Math.Max(1, lineCount);
            data = new List<LineData>(lineCount);
            bool tooShort = false;
            for (int i = 1; i <= lineCount; i++)
            {
                GenLine(board, i, type, length, out var path);
                if (CountValue(board, i) < 3)
                {
                    tooShort = true;
                    break;
                }
                data.Add(new LineData(path));
            }
            if (tooShort)
            {
                board = lx < ly ? new IArray(lx + 1, ly) : new IArray(lx, ly + 1);
                continue;
            }
            PaintAndReset(board, type);
            for (int k = 0; k < data.Count; k++)
            {
                var path = data[k].squares;
                RefreshIndices(board, path);
                path[0].Value = k + 1;
                path[^1].Value = k + 1;
            }
            return board;
        }
    }

    private static int CountValue(IArray board, int value)
    {
        int n = 0;
        foreach (var s in CollectionsMarshal.AsSpan(board.data))
            if (s.svalue == value) n++;
        return n;
    }

    private static void PaintAndReset(IArray board, Square.Type type)
    {
        foreach (var s in CollectionsMarshal.AsSpan(board.data))
        {
            if (s.svalue != 0) s.SquareType = type;
            s.Value = 0;
        }
    }

    private static void RefreshIndices(IArray board, List<Square> squares)
    {
        foreach (var s in squares)
            if (board.Coordinates(s) is { } c) s.Index = board.Index(c.x, c.y);
    }
}
