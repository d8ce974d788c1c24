/*
 * Checks RandomLevel's weighted draw of a square type and the symmetric boards filled with it. A
 * generator draws part of the board from a table and copies it to the mirrored or turned places,
 * so the tests compare each cell with its counterpart instead of with fixed contents. Squares that
 * get no drawn type stay Normal, which is how middle lines and empty quarters are recognised. The
 * last tests cover the retries of Create and tables for which retrying cannot help.
 */
namespace Orvane.Tanks.Tests.Board;

public class RandomLevelTests
{
    /// <summary>
    /// Has no Normal entry, so a Normal square on a board made from this table is one the generator
    /// left unfilled.
    /// </summary>
    private static readonly List<SquareType> Mixed =
        [new(Square.Type.Tree, 1), new(Square.Type.Brick, 1), new(Square.Type.Boom, 1), new(Square.Type.Item, 1)];

    /// <summary>
    /// Leaves out the index, which differs between a square and its mirror image.
    /// </summary>
    private static (Square.Type, int) Cell(IArray b, int x, int y) => (b[x, y].squareType, b[x, y].svalue);

    [Fact]
    public void Weighted_draw_follows_the_intervals()
    {
        // The weights add up to 4: draws 0, 1 and 2 fall to Normal and 3 to Brick.
        List<SquareType> table = [new(Square.Type.Normal, 3), new(Square.Type.Brick, 1)];
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            Random.InitState(seed);
            int r = Random.Range(0, 4);
            seen.Add(r);
            // Setting the same seed again makes GetType see the number just drawn. This holds only
            // while its first draw is a range from 0 to the sum of the weights.
            Random.InitState(seed);
            Assert.Equal(r == 3 ? Square.Type.Brick : Square.Type.Normal, RandomLevel.GetType(table));
        }
        // Makes sure the forty seeds hit all four draws, the boundary between 2 and 3 included.
        Assert.Equal(4, seen.Count);
        // With a weight sum of 0 there is nothing to draw from, and the answer is Normal, as for
        // an empty table.
        Assert.Equal(Square.Type.Normal, RandomLevel.GetType([new(Square.Type.Tree, 0)]));
        Assert.Equal(Square.Type.Normal, RandomLevel.GetType([]));
        Assert.Equal(0, RandomLevel.GetRandomNumber(7));
    }

    [Fact]
    public void Single_entry_table_fills_the_random_part_and_leaves_middle_lines_plain()
    {
        List<SquareType> trees = [new(Square.Type.Tree, 1)];
        // Only x is mirrored here, so width 5 leaves column 2 plain while the even height has no
        // say. The board after it is mirrored both ways and also keeps row 2 plain.
        var b = RandomLevel.Symmetry22(5, 4, 0, trees);
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 4; y++)
                Assert.Equal(x == 2 ? Square.Type.Normal : Square.Type.Tree, b[x, y].squareType);
        b = RandomLevel.Symmetry2222(5, 5, 0, trees);
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
                Assert.Equal(x == 2 || y == 2 ? Square.Type.Normal : Square.Type.Tree, b[x, y].squareType);
    }

    /// <summary>
    /// The sizes cover two odd sides, two even sides and one of each, as only an odd side has a
    /// middle line.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(6, 4)]
    [InlineData(7, 6)]
    public void Symmetry2222_mirrors_about_both_axes(int x, int y)
    {
        Random.InitState(x * 10 + y);
        var b = RandomLevel.Symmetry2222(x, y, 0, Mixed);
        for (int cx = 0; cx < x; cx++)
            for (int cy = 0; cy < y; cy++)
            {
                Assert.Equal(Cell(b, cx, cy), Cell(b, x - 1 - cx, cy));
                Assert.Equal(Cell(b, cx, cy), Cell(b, cx, y - 1 - cy));
            }
        if (x % 2 == 1)
            for (int cy = 0; cy < y; cy++) Assert.Equal((Square.Type.Normal, 0), Cell(b, x / 2, cy));
        if (y % 2 == 1)
            for (int cx = 0; cx < x; cx++) Assert.Equal((Square.Type.Normal, 0), Cell(b, cx, y / 2));
        Assert.Equal(Cell(b, 0, 0), Cell(b, x - 1, y - 1));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(6, 7)]
    public void Symmetry22_and_1212_mirror_and_turn(int x, int y)
    {
        Random.InitState(7);
        var mirror = RandomLevel.Symmetry22(x, y, 0, Mixed);
        var turn = RandomLevel.Symmetry1212(x, y, 0, Mixed);
        for (int cx = 0; cx < x; cx++)
            for (int cy = 0; cy < y; cy++)
            {
                // The mirror keeps y, pairing (0, 0) with (4, 0) on the 5 by 6 board; the half
                // turn reverses both, pairing it with (4, 5).
                Assert.Equal(Cell(mirror, cx, cy), Cell(mirror, x - 1 - cx, cy));
                Assert.Equal(Cell(turn, cx, cy), Cell(turn, x - 1 - cx, y - 1 - cy));
            }
        // An entirely empty board would pass the symmetry checks above, so one corner must be
        // filled.
        Assert.NotEqual(Square.Type.Normal, mirror[0, 0].squareType);
    }

    [Fact]
    public void Symmetry2020_and_1010_fill_two_diagonal_quarters()
    {
        Random.InitState(8);
        var b = RandomLevel.Symmetry2020(6, 6, 0, Mixed);
        for (int cx = 0; cx < 6; cx++)
            for (int cy = 0; cy < 6; cy++)
            {
                // Both quarters lie on one diagonal and are half turns of each other, (0, 0)
                // matching (5, 5). The second board fills the other diagonal, where (0, 5) matches
                // (5, 0).
                bool filled = (cx < 3 && cy < 3) || (cx >= 3 && cy >= 3);
                Assert.Equal(filled, b[cx, cy].squareType != Square.Type.Normal);
                if (filled) Assert.Equal(Cell(b, cx, cy), Cell(b, 5 - cx, 5 - cy));
            }

        b = RandomLevel.Symmetry1010(6, 6, 0, Mixed);
        for (int cx = 0; cx < 6; cx++)
            for (int cy = 0; cy < 6; cy++)
            {
                // The right half copies rows 0 … 3; row 3 mirrors row 2 of the left, which is never filled.
                bool filled = (cx < 3 && cy >= 3) || (cx >= 3 && cy < 3);
                Assert.Equal(filled, b[cx, cy].squareType != Square.Type.Normal);
                if (filled) Assert.Equal(Cell(b, cx, cy), Cell(b, 5 - cx, 5 - cy));
            }
    }

    [Fact]
    public void Create_retries_until_the_required_type_appears()
    {
        // Boom has a 1 in 401 chance per draw, so a board of 16 squares seldom holds one, and ten
        // seeds in a row can hardly succeed without retries.
        List<SquareType> rare = [new(Square.Type.Boom, 1), new(Square.Type.Normal, 400)];
        for (int seed = 0; seed < 10; seed++)
        {
            Random.InitState(seed);
            var b = RandomLevel.Create(rare, 4, 4, 0);
            Assert.True(b.GetSquareCount(Square.Type.Boom) > 0);
            Assert.Equal((4, 4), (b.LengthX, b.LengthY));
        }
    }

    [Fact]
    public void A_table_that_can_never_be_accepted_returns_instead_of_looping()
    {
        // With weight 0 Boom can never be drawn, so Create has to give up and return a board
        // without it.
        var b = RandomLevel.Create([new(Square.Type.Boom, 0), new(Square.Type.Tree, 1)], 4, 4, 0);
        Assert.Equal(0, b.GetSquareCount(Square.Type.Boom));
        // A width of 1 is all middle column, so there is no half to fill and the four squares stay
        // Normal whatever the table says.
        b = RandomLevel.Symmetry22(1, 4, 0, [new(Square.Type.Boom, 1)]);
        Assert.Equal(4, b.GetSquareCount(Square.Type.Normal));
    }
}
