/*
 * Pins down the order, edge handling and random walks of the grid helpers in Logic on small
 * boards. Squares lie in one list with y running fastest, so an index is x * LengthY + y, and the
 * expected index lists follow from that. A square with value 0 is free and another value marks it
 * as taken; tests set values to steer where blocks fit and where walks can go. Random tests set a
 * seed and then check properties of the walk instead of its exact route.
 */
namespace Orvane.Tanks.Tests.Board;

public class LogicTests
{
    /// <summary>
    /// Turns an index back into (x, y): on a 3 by 3 board, 5 gives (5 / 3, 5 % 3) = (1, 2).
    /// </summary>
    private static (int, int) At(IArray board, Square s) => (s.Index / board.LengthY, s.Index % board.LengthY);

    [Fact]
    public void Neighbours_come_right_left_up_down_and_skip_taken_ones()
    {
        var board = new IArray(3, 3);
        Assert.Equal([(2, 1), (0, 1), (1, 2), (1, 0)], Logic.GetSquareAroundOneX(board, board[1, 1]).Select(s => At(board, s)));
        Assert.Equal([(1, 0), (0, 1)], Logic.GetSquareAroundOneX(board, board[0, 0]).Select(s => At(board, s)));
        // Taking the right neighbour removes it from the first query, while GetSquareAroundOneX2
        // ignores values and still returns all four.
        board[2, 1].Value = 1;
        Assert.Equal([(0, 1), (1, 2), (1, 0)], Logic.GetSquareAroundOneX(board, board[1, 1]).Select(s => At(board, s)));
        Assert.Equal(4, Logic.GetSquareAroundOneX2(board, board[1, 1]).Count);
        Assert.DoesNotContain(board[1, 1], Logic.GetSquareAroundOneX2(board, board[1, 1]));
    }

    [Fact]
    public void BoxExposion_clamps_at_the_edge()
    {
        var board = new IArray(5, 5);
        // Offsets -1 and 0 both clamp to 0 on each axis, so coordinate 0 occurs twice and 1 once.
        // That lists the corner 2 * 2 = 4 times, each edge square twice and (1, 1) once: nine
        // entries, duplicates kept.
        var block = Logic.BoxExposion(board, board.Index(0, 0), 1);
        Assert.Equal(9, block.Count);
        Assert.Equal(4, block.Count(i => i == board.Index(0, 0)));
        Assert.Equal(2, block.Count(i => i == board.Index(0, 1)));
        Assert.Equal(2, block.Count(i => i == board.Index(1, 0)));
        Assert.Equal(1, block.Count(i => i == board.Index(1, 1)));
        Assert.Equal([12], Logic.BoxExposion(board, 12, 0));
        // x outer, y inner
        Assert.Equal([6, 7, 8, 11, 12, 13, 16, 17, 18], Logic.BoxExposion(board, 12, 1));
    }

    [Fact]
    public void Row_and_column_queries()
    {
        var board = new IArray(4, 6);
        // The index is 2 * 6 + 3 = 15. The first query holds x and gives 12 to 17; the second
        // holds y and gives 3, 9, 15 and 21.
        int i = board.Index(2, 3);
        Assert.Equal(Enumerable.Range(0, 6).Select(y => board.Index(2, y)), Logic.HozirontalAttack(board, i));
        Assert.Equal(Enumerable.Range(0, 4).Select(x => board.Index(x, 3)), Logic.VeticalAttack(board, i));
        // The two lists are joined without removing duplicates, 6 + 4 = 10, so the square itself
        // is in there twice.
        var both = Logic.VeticalHozirontalAttack(board, i);
        Assert.Equal(10, both.Count);
        Assert.Equal(2, both.Count(j => j == i));
    }

    /// <summary>
    /// As a child, this block needs a free square under each of its own; as a board, it leaves no
    /// room at all.
    /// </summary>
    private static IArray Solid(int x, int y)
    {
        var b = new IArray(x, y);
        foreach (var s in b.data) s.svalue = 1;
        return b;
    }

    [Fact]
    public void GetMatchingCell_places_a_block_only_on_free_squares()
    {
        var parent = new IArray(3, 3);
        var child = Solid(2, 2);
        var cells = Logic.GetMatchingCell(parent, child);
        Assert.Equal([0, 1, 3, 4], cells.Select(c => c[0]));
        Assert.Equal([0, 3, 1, 4], cells[0]); // the child's x runs along the parent's y
        // The middle square, index 4, belongs to all four placements, so taking it rules out each
        // one. The result list is then empty, not null.
        parent[1, 1].Value = 1;
        Assert.False(Logic.ChildfOf(parent, child, out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void GetMatchingCell_marks_free_child_squares_and_ignores_them()
    {
        var parent = new IArray(3, 3);
        parent[1, 1].Value = 1;
        var ring = Solid(3, 3);
        // A child square with value 0 makes no demand on the parent, so the hole may lie over the
        // taken middle. Its entry is -1, which a caller must skip before indexing the board.
        ring[1, 1].svalue = 0;
        var cells = Logic.GetMatchingCell(parent, ring);
        Assert.Single(cells);
        Assert.Equal(-1, cells[0][4]);
        Assert.True(Logic.ChildfOf(parent, ring));
    }

    [Fact]
    public void GetMatchingCell_with_an_oblong_child_stays_on_the_board()
    {
        // The child's x runs along the parent's y, so its three squares fill a column of height 3,
        // such as 0, 1, 2. Unequal sides expose a mix-up of the axes that a square board would
        // hide.
        var parent = new IArray(4, 3);
        var cells = Logic.GetMatchingCell(parent, Solid(3, 1));
        Assert.NotEmpty(cells);
        foreach (var placement in cells)
            foreach (int i in placement) Assert.InRange(i, 0, parent.Length - 1);
        // the three squares of each placement lie in one column, one above the other
        foreach (var placement in cells) Assert.Single(placement.Select(i => i / parent.LengthY).Distinct());
    }

    [Fact]
    public void GenLine_of_length_zero_changes_nothing()
    {
        var board = new IArray(4, 4);
        var before = board.Clone();
        Logic.GenLine(board, 1, Square.Type.Tree, 0, out var squares);
        Assert.Empty(squares);
        Assert.True(board.Equal(before));
    }

    [Fact]
    public void GenLine_paints_a_walk_of_neighbours()
    {
        Random.InitState(5);
        var board = new IArray(8, 8);
        Logic.GenLine(board, 2, Square.Type.Brick, 12, out var squares);
        // The full length is reached with this seed; a change in the order of random draws could
        // lead the walk into a dead end sooner.
        Assert.Equal(12, squares.Count);
        Assert.Equal(12, squares.Distinct().Count()); // painted squares are taken, so never revisited
        // The query that ignores values is needed here, because the walked squares are now taken
        // and the other one would leave them out.
        for (int i = 1; i < squares.Count; i++)
            Assert.Contains(squares[i], Logic.GetSquareAroundOneX2(board, squares[i - 1]));
        Assert.All(squares, s => Assert.Equal((2, Square.Type.Brick), (s.svalue, s.squareType)));
        Assert.Equal(12, board.GetSquareCount(Square.Type.Brick));
    }

    [Fact]
    public void GenLine_without_a_start_leaves_the_board_alone()
    {
        var board = Solid(3, 3);
        // A start needs a free square with at least one free neighbour, so this lone square does
        // not qualify.
        board[1, 1].svalue = 0; // free, but no free neighbour
        Logic.GenLine(board, 1, Square.Type.Tree, 5, out var squares);
        Assert.Empty(squares);
        Assert.Equal(0, board.GetSquareCount(Square.Type.Tree));
    }

    [Fact]
    public void GetMap_walks_with_value_one_and_keeps_types()
    {
        Random.InitState(9);
        var board = Logic.GetMap(6, 5, 10, out var squares);
        Assert.Equal((6, 5), (board.LengthX, board.LengthY));
        // Compared with the list and not with 10, so a shorter walk passes, but a square listed
        // twice would not.
        Assert.Equal(squares.Count, board.data.Count(s => s.svalue == 1));
        Assert.All(board.data, s => Assert.Equal(Square.Type.Normal, s.squareType));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GenLines_gives_paths_with_numbered_ends(int seed)
    {
        Random.InitState(seed);
        var board = Logic.GenLines(new IArray(4, 4), 2, Square.Type.Tree, out var data);
        Assert.Equal(2, data.Count);
        for (int k = 0; k < data.Count; k++)
        {
            var path = data[k].squares;
            Assert.True(path.Count >= 2);
            Assert.Equal(k + 1, path[0].svalue);
            Assert.Equal(k + 1, path[^1].svalue);
            Assert.All(path, s => Assert.Equal(Square.Type.Tree, s.squareType));
            // The paths hold the board's own squares, not copies, so a change through a path
            // changes the board.
            Assert.All(path, s => Assert.Same(s, board[s.Index]));
        }
        // Two paths with two numbered ends each make four; the squares between the ends keep value
        // 0.
        Assert.Equal(4, board.data.Count(s => s.svalue != 0));
    }

    [Fact]
    public void GenOneLines_paints_one_long_path()
    {
        Random.InitState(3);
        var board = Logic.GenOneLines(new IArray(2, 3), Square.Type.Brick, out var data);
        var path = Assert.Single(data).squares;
        // 0.85 * 6 = 5.1 is cut to 5, so at most one of the six squares may stay unpainted.
        Assert.True(board.GetSquareCount(Square.Type.Brick) >= (int)(0.85f * 6));
        Assert.Equal(1, path[0].svalue);
        Assert.Equal(1, path[^1].svalue);
    }
}
