/*
 * Builds room boards step by step as a reference for RandomRoomMap. Both recipes take a size, grow
 * the board until enough centres fit, then lay out floor, centres and tiles. Sizing, corridors,
 * centre painting and clearing are calls into RandomRoomMap itself, so only the steps written out
 * here are independent of it. The number and order of random draws are part of the result: moving
 * a step that draws shifts each draw after it and gives another board.
 */
namespace Orvane.Tanks.Tests.Board;

/// <summary>
/// The room map recipe written the slow, obvious way from the board's own primitives: one list insert
/// per column to grow, every placement of the block listed to find centres, the walk starts recounted
/// for every walk. The generator's shortcuts must give the same board for the same random draws.
/// </summary>
internal static class PlainRoomMap
{
    public static IArray CreateRoomBoard(int level, int centerCount)
    {
        var (x, y) = RandomRoomMap.GetSize(level);
        var board = new IArray(x, y);
        var centres = FindCentres(board, 9, 27, centerCount);
        RandomRoomMap.GenTypeAtPosition(board, centres, Square.Type.Empty);
        // Joins each centre to the next in the order found, so n centres get n - 1 corridors and a
        // single one gets none. This comes before the shuffle, which orders them only for
        // GenCenter.
        for (int i = 0; i < centres.Count - 1; i++)
            RandomRoomMap.ExtendLine(board, RandomRoomMap.GetLineConnect(board, centres[i].Index, centres[i + 1].Index, Square.Type.Empty));
        RandomRoomMap.GenCenter(board, Shuffle(centres));
        RandomRoomMap.Clear(board);
        TilePasses(board);
        return board;
    }

    /// <summary>The tile passes of the level mode, in order.</summary>
    public static void TilePasses(IArray board)
    {
        // The upper bound is exclusive, so the walk length is 2 to 4. It is drawn once per pass,
        // before any walk, and is used up even if the pass has nothing to paint.
        GenWithTile(board, Square.Type.Barrier, 0.01f, Random.Range(2, 5));
        GenWithTile(board, Square.Type.Brick, 0.05f, Random.Range(4, 10));
        GenWithTile(board, Square.Type.Tree, 0.04f, Random.Range(4, 15));
        GenWithTile(board, Square.Type.Item, 0.004f, 1);
        GenWithTile(board, Square.Type.Boom, 0.005f, 1);
    }

    public static IArray CreateBoard(int level, int centerSizeBase, int centerCount)
    {
        var (x, y) = RandomRoomMap.GetSize(level);
        var board = new IArray(x, y);
        var centres = FindCentres(board, centerSizeBase, 25, centerCount);
        RandomRoomMap.GenTypeAtPosition(board, centres, Square.Type.Normal);
        GenWithTile(board, Square.Type.Barrier, 0.1f, Random.Range(6, 15));
        GenWithTile(board, Square.Type.Brick, 0.15f, Random.Range(6, 15));
        GenWithTile(board, Square.Type.Tree, 0.02f, Random.Range(10, 16));
        GenWithTile(board, Square.Type.Item, 0.01f, Random.Range(1, 3));
        GenWithTile(board, Square.Type.Boom, 0.005f, 1);
        // Top and bottom go first, so the side columns are added at the new height and fill the
        // corners. The tile passes are already done, so their ratios do not count the wall. The
        // centres are held as squares, not indices, and stay valid while the list shifts.
        ExtendTop(board, Square.Type.Boder);
        ExtendBottom(board, Square.Type.Boder);
        ExtendLeft(board, Square.Type.Boder);
        ExtendRight(board, Square.Type.Boder);
        foreach (var s in board.data)
            if (s.squareType == Square.Type.Boder) s.Value = 1;
        RandomRoomMap.GenCenter(board, Shuffle(centres));
        return board;
    }

    /// <summary>
    /// Each round adds a line on all four sides, so both lengths grow by 2, and the caller's board
    /// is changed in place. The result can hold more centres than asked for.
    /// </summary>
    public static List<Square> FindCentres(IArray board, int size, int distance, int count)
    {
        var centres = CenterPosition(board, size, distance);
        while (centres is null || centres.Count < count)
        {
            ExtendTop(board, Square.Type.Normal);
            ExtendBottom(board, Square.Type.Normal);
            ExtendLeft(board, Square.Type.Normal);
            ExtendRight(board, Square.Type.Normal);
            centres = CenterPosition(board, size, distance);
        }
        return centres;
    }

    /// <summary>
    /// Returns null when the block fits nowhere, and possibly an empty list when it fits only too
    /// near the edge; FindCentres grows the board in both cases.
    /// </summary>
    public static List<Square>? CenterPosition(IArray board, int n, int distance)
    {
        var child = new IArray(n, n);
        foreach (var s in child.data) s.Value = 1;
        if (!Logic.ChildfOf(board, child, out var cells)) return null;
        var selected = new List<List<int>>();
        // A greedy choice in list order: the first placement is kept, and a later one only if its
        // corner is at least the distance away from each corner kept so far. Another order of
        // placements would select other centres.
        foreach (var placement in cells)
        {
            var corner = board.Coordinates(placement[0]);
            bool far = true;
            foreach (var other in selected)
            {
                var c = board.Coordinates(other[0]);
                if (Vector2.Distance(new Vector2(c.x, c.y), new Vector2(corner.x, corner.y)) < distance) far = false;
            }
            if (far) selected.Add(placement);
        }
        int h = n / 2;
        var result = new List<Square>();
        foreach (var placement in selected)
        {
            var rep = board.Coordinates(placement[n * n / 2 + n / 2]);
            // Both bounds are strict: with n = 9, h is 4, and on a length of 30 the coordinate
            // must lie in 5 to 25.
            if (h < rep.x && rep.x < board.LengthX - h && h < rep.y && rep.y < board.LengthY - h) result.Add(board[rep.x, rep.y]);
        }
        return result;
    }

    /// <summary>
    /// Walks paint with value 0, so their squares stay free and later walks of the pass may cross
    /// them. The share is recounted before each walk, so the last one can overshoot: 0.05 of 400
    /// squares asks for 20, and a walk begun at 19 may pass it.
    /// </summary>
    public static void GenWithTile(IArray board, Square.Type type, float ratio, int countTile)
    {
        while ((float)board.GetSquareCount(type) / board.Length < ratio) Logic.GenLine(board, 0, type, countTile, out _);
        // Only now are the squares marked as taken, which keeps the walks of later passes off
        // them.
        foreach (var s in board.data)
            if (s.squareType == type) s.Value = 1;
    }

    /// <summary>
    /// Fisher-Yates from the end on a copy, so the caller's order survives. It makes one draw per
    /// step, two for three items, and the range includes i itself.
    /// </summary>
    public static List<Square> Shuffle(List<Square> items)
    {
        var list = new List<Square>(items);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>
    /// A column is LengthY consecutive entries, so inserting that many at the head makes a new x =
    /// 0 and moves the old columns up by one.
    /// </summary>
    public static void ExtendLeft(IArray board, Square.Type type)
    {
        for (int i = 0; i < board.LengthY; i++) board.data.Insert(0, new Square(0, 0, type));
        board.coordinates.x++;
        board.ReloadIndex();
    }

    /// <summary>
    /// Appending adds the last column, so no existing square changes its index.
    /// </summary>
    public static void ExtendRight(IArray board, Square.Type type)
    {
        for (int i = 0; i < board.LengthY; i++) board.data.Add(new Square(0, 0, type));
        board.coordinates.x++;
        board.ReloadIndex();
    }

    public static void ExtendBottom(IArray board, Square.Type type)
    {
        // Runs from the last column back, so an insert does not shift the places still to come: a
        // 3 by 2 board inserts at 4, 2 and 0. The height is raised after the loop, since the
        // positions use the old one.
        for (int cx = board.LengthX - 1; cx >= 0; cx--) board.data.Insert(cx * board.LengthY, new Square(0, 0, type));
        board.coordinates.y++;
        board.ReloadIndex();
    }

    public static void ExtendTop(IArray board, Square.Type type)
    {
        // Inserts behind the last entry of each column, at 6, 4 and 2 on a 3 by 2 board, again
        // from the back.
        for (int cx = board.LengthX - 1; cx >= 0; cx--) board.data.Insert(cx * board.LengthY + board.LengthY, new Square(0, 0, type));
        board.coordinates.y++;
        board.ReloadIndex();
    }
}
