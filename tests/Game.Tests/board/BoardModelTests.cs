/*
 * Checks the board model: IArray, a grid kept as a flat run of Square objects, and Square with its
 * change callbacks. Squares are stored column by column, so index = x × LengthY + y, and each
 * square's own Index must match its place after the board grows. Numbered gives squares distinct
 * values, which lets the tests follow them as they move.
 */
namespace Orvane.Tanks.Tests.Board;

public class BoardModelTests
{
    private static IArray Numbered(int x, int y)
    {
        var board = new IArray(x, y);
        for (int i = 0; i < board.Length; i++) board[i].svalue = 100 + i;
        return board;
    }

    [Fact]
    public void Layout_is_column_major()
    {
        var board = new IArray(20, 25);
        Assert.Equal(new Vector3(9.5f, 0f, 12f), board.Center);
        // With 25 squares to a column, (3, 7) is 3 × 25 + 7 = 82. The centre is half of the last
        // coordinate on each axis: 19 / 2 = 9.5 and 24 / 2 = 12.
        Assert.Equal(82, board.Index(3, 7));
        Assert.Same(board[82], board[3, 7]);
        var c = board.Coordinates(82);
        Assert.Equal((3, 7), (c.x, c.y));
        Assert.Equal(500, board.Length);
        for (int i = 0; i < board.Length; i++) Assert.Equal(i, board[i].Index);
        // A square that is not the board's own has no coordinates, even though its index of 82 is
        // in range.
        Assert.Null(board.Coordinates(new Square(82, 0)));
        Assert.Equal((3, 7), (board.Coordinates(board[3, 7])!.x, board.Coordinates(board[3, 7])!.y));
    }

    [Fact]
    public void ExtendLeft_and_ExtendRight_add_columns()
    {
        var board = Numbered(3, 4);
        var corner = board[0, 0];
        var last = board[2, 3];
        board.ExtendLeft(Square.Type.Boder);
        Assert.Equal((4, 4), (board.LengthX, board.LengthY));
        // The old squares are kept as objects and move one column right, so references held
        // elsewhere stay good. Their indices change: this corner goes from 0 to 4.
        Assert.Same(corner, board[1, 0]);
        Assert.Same(last, board[3, 3]);
        for (int cy = 0; cy < 4; cy++) Assert.Equal((Square.Type.Boder, 0), (board[0, cy].squareType, board[0, cy].svalue));
        board.ExtendRight(Square.Type.Tree);
        Assert.Equal(5, board.LengthX);
        for (int cy = 0; cy < 4; cy++) Assert.Equal(Square.Type.Tree, board[4, cy].squareType);
        for (int i = 0; i < board.Length; i++) Assert.Equal(i, board[i].Index);
    }

    [Fact]
    public void ExtendBottom_then_ExtendTop_adds_a_row_at_each_end()
    {
        var board = Numbered(3, 4);
        // Copied before extending, since the extensions change the board in place.
        var old = board.Clone();
        board.ExtendBottom(Square.Type.Barrier);
        board.ExtendTop(Square.Type.Brick);
        Assert.Equal((3, 6), (board.LengthX, board.LengthY));
        for (int cx = 0; cx < 3; cx++)
        {
            Assert.Equal(Square.Type.Barrier, board[cx, 0].squareType);
            Assert.Equal(Square.Type.Brick, board[cx, 5].squareType);
            // The bottom row takes y = 0, so old rows move up by one. Every column grows from 4 to
            // 6 squares: (1, 0) at index 4 becomes (1, 1) at index 7.
            for (int cy = 0; cy < 4; cy++) Assert.Equal(old[cx, cy].svalue, board[cx, cy + 1].svalue);
        }
        for (int i = 0; i < board.Length; i++) Assert.Equal(i, board[i].Index);
    }

    /// <summary>
    /// PlainRoomMap is the yardstick for the extend methods. Both boards are extended in the same
    /// order, because the order decides which side fills the corners.
    /// </summary>
    [Fact]
    public void Extending_matches_one_insert_per_column()
    {
        var fast = Numbered(5, 7);
        var plain = Numbered(5, 7);
        fast.ExtendTop(Square.Type.Normal);
        fast.ExtendBottom(Square.Type.Tree);
        fast.ExtendLeft(Square.Type.Boder);
        fast.ExtendRight(Square.Type.Item);
        PlainRoomMap.ExtendTop(plain, Square.Type.Normal);
        PlainRoomMap.ExtendBottom(plain, Square.Type.Tree);
        PlainRoomMap.ExtendLeft(plain, Square.Type.Boder);
        PlainRoomMap.ExtendRight(plain, Square.Type.Item);
        Assert.Equal((plain.LengthX, plain.LengthY), (fast.LengthX, fast.LengthY));
        Assert.True(fast.Equal(plain));
    }

    [Fact]
    public void Clone_drops_callbacks_and_is_independent()
    {
        var board = Numbered(3, 3);
        int fired = 0;
        foreach (var s in board.data)
        {
            s.OnValueChange += () => fired++;
            s.OnTypeChange += () => fired++;
        }
        var copy = board.Clone();
        Assert.True(copy.Equal(board));
        // Changes value and type on every copied square; with the originals subscribed, a count
        // above zero would mean that callbacks were copied along.
        foreach (var s in copy.data) s.Set(s.Index, 7, Square.Type.Tree);
        Assert.Equal(0, fired);
        Assert.Equal(100, board[0].svalue);
        Assert.Equal(Square.Type.Normal, board[0].squareType);
        Assert.False(copy.Equal(board));
        Assert.Null(copy[4].OnValueChange);
    }

    /// <summary>
    /// The two Equal methods differ. The board's passes over Index, so setting 99 does no harm; the
    /// square's compares it, so indices 1 and 0 make otherwise equal squares unequal.
    /// </summary>
    [Fact]
    public void Equal_ignores_indices_and_needs_a_board_at_least_as_large()
    {
        var a = Numbered(2, 2);
        var b = a.Clone();
        b[0].Index = 99;
        Assert.True(a.Equal(b));
        Assert.False(a.Equal(new IArray(1, 2)));
        Assert.True(new Square(1, 2, Square.Type.Item).Equal(new Square(1, 2, Square.Type.Item)));
        Assert.False(new Square(1, 2, Square.Type.Item).Equal(new Square(0, 2, Square.Type.Item)));
    }

    [Fact]
    public void Setters_notify_value_then_type()
    {
        var s = new Square(0, 0);
        var order = new List<string>();
        s.OnValueChange += () => order.Add("value");
        s.OnTypeChange += () => order.Add("type");
        s.Set(3, 1, Square.Type.Boom);
        s.DoEmpty();
        // Set and DoEmpty each raise both callbacks once, value before type. DoEmpty clears value
        // and type but keeps the Index of 3.
        Assert.Equal(["value", "type", "value", "type"], order);
        Assert.True(s.IsEmpty);
        Assert.Equal(3, s.Index);
    }

    /// <summary>
    /// Free floor means type Normal and value 0 together; the type called Empty does not count.
    /// </summary>
    [Theory]
    [InlineData(Square.Type.Normal, 0, true)]
    [InlineData(Square.Type.Normal, 1, false)]
    [InlineData(Square.Type.Empty, 0, false)]
    [InlineData(Square.Type.None, 0, false)]
    public void IsEmpty_only_for_plain_free_floor(Square.Type type, int value, bool expected)
        => Assert.Equal(expected, new Square(0, value, type).IsEmpty);

    [Fact]
    public void Square_queries_and_ReloadNone()
    {
        var board = new IArray(3, 3);
        // Gives a None square the value 4, so that IsEmpty below proves ReloadNone resets the
        // value as well as the type.
        board[1].Set(1, 4, Square.Type.None);
        board[5].SquareType = Square.Type.None;
        board[7].SquareType = Square.Type.Tree;
        Assert.Equal(2, board.GetSquareCount(Square.Type.None));
        // The matches come back as the board's own squares, in index order.
        Assert.Equal([board[1], board[5]], board.GetSquareType(Square.Type.None));
        board.ReloadNone();
        Assert.Equal(0, board.GetSquareCount(Square.Type.None));
        Assert.True(board[1].IsEmpty);
        Assert.Equal(Square.Type.Tree, board[7].squareType);
    }
}
