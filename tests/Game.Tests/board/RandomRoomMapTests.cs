/*
 * Checks the random board builder against fixed results and against PlainRoomMap, a plainer recipe
 * that is fed the same random draws. Where a test needs repeatable draws it seeds Random first, so
 * a build can be replayed: seed, build with one recipe, seed again with the same number, build
 * with the other, compare. That works while both recipes draw the same numbers in the same order,
 * so a change to the draws in one has to be made in the other. Smaller tests pin single steps:
 * size, centre search, growth, walls, connecting lines, tiles and enemies.
 */
namespace Orvane.Tanks.Tests.Board;

public class RandomRoomMapTests
{
    private static readonly Square.Type[] Obstacles =
        [Square.Type.Barrier, Square.Type.Brick, Square.Type.Tree, Square.Type.Item, Square.Type.Boom];

    /// <summary>
    /// Turns a square back into (x, y): squares are numbered along y first, so Index is x * LengthY
    /// + y. With LengthY 51, index 439 gives 439 / 51 = 8 and 439 % 51 = 31. The current LengthY is
    /// used, so a square must be looked up in the board it now belongs to.
    /// </summary>
    private static (int, int) At(IArray board, Square s) => (s.Index / board.LengthY, s.Index % board.LengthY);

    [Fact]
    public void GetSize_at_level_0_and_200()
    {
        Random.InitState(1);
        var heights = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            var (x, y) = RandomRoomMap.GetSize(0);
            Assert.Equal(20, x);
            // Odd heights from 21 to 99 make 40 possible values; the check after the loop wants
            // more than 20 of them, so a height that hardly varies fails.
            Assert.True(y % 2 == 1 && y >= 21 && y <= 99, $"height {y}");
            heights.Add(y);
            (x, y) = RandomRoomMap.GetSize(200);
            Assert.True(x % 2 == 0 && x >= 20 && x <= 48, $"width {x}");
            Assert.Equal(1, y % 2);
        }
        Assert.True(heights.Count > 20);
    }

    [Fact]
    public void A_20_by_25_board_yields_no_centre()
    {
        var board = new IArray(20, 25);
        var centres = RandomRoomMap.GetCenterPosition(board, 9, 27);
        // An empty list and null are different answers: here the search returns a list with
        // nothing in it, while a board where no block fits gives null, as the next test shows.
        Assert.NotNull(centres);
        Assert.Empty(centres);
        Assert.Empty(PlainRoomMap.CenterPosition(board, 9, 27)!);
    }

    [Fact]
    public void GetCenterPosition_is_null_when_no_block_fits()
    {
        var board = new IArray(20, 20);
        foreach (var s in board.data) s.svalue = 1;
        Assert.Null(RandomRoomMap.GetCenterPosition(board, 9, 27));
        Assert.Null(RandomRoomMap.GetCenterPosition(new IArray(8, 30), 9, 27));
    }

    [Fact]
    public void GetCenterPosition_skips_taken_squares_like_the_full_placement_search()
    {
        Random.InitState(4);
        var board = new IArray(40, 60);
        Logic.GenLine(board, 1, Square.Type.Boder, 300, out _);
        var fast = RandomRoomMap.GetCenterPosition(board, 7, 15)!;
        var plain = PlainRoomMap.CenterPosition(board, 7, 15)!;
        Assert.NotEmpty(fast);
        Assert.Equal(plain, fast);
    }

    [Fact]
    public void A_20_by_51_board_grows_to_46_by_77_with_five_centres()
    {
        var board = new IArray(20, 51);
        int extensions = 0;
        var centres = RandomRoomMap.GetCenterPosition(board, 9, 27);
        while (centres is null || centres.Count < 5)
        {
            RandomRoomMap.ExtendBoard(board);
            extensions++;
            centres = RandomRoomMap.GetCenterPosition(board, 9, 27);
        }
        // Growth works out at 2 per extension on both sides: 20 + 13 * 2 = 46 and 51 + 13 * 2 =
        // 77.
        Assert.Equal(13, extensions);
        Assert.Equal((46, 77), (board.LengthX, board.LengthY));
        Assert.Equal([(8, 31), (8, 58), (32, 17), (32, 44), (32, 71)], centres.Select(s => At(board, s)));
    }

    [Fact]
    public void CreateBoder_adds_a_taken_wall_ring()
    {
        var board = new IArray(20, 20);
        RandomRoomMap.CreateBoder(board);
        Assert.Equal((22, 22), (board.LengthX, board.LengthY));
        for (int x = 0; x < 22; x++)
            for (int y = 0; y < 22; y++)
            {
                bool ring = x == 0 || y == 0 || x == 21 || y == 21;
                var s = board[x, y];
                Assert.Equal(ring ? (Square.Type.Boder, 1) : (Square.Type.Normal, 0), (s.squareType, s.svalue));
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Level_board_has_one_player_and_a_centre_beside_every_room(int seed)
    {
        Random.InitState(seed);
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        Assert.Single(board.GetSquareType(Square.Type.Player));
        var rooms = board.GetSquareType(Square.Type.CenterPosition);
        var centres = board.GetSquareType(Square.Type.Center);
        Assert.True(rooms.Count >= 4);
        Assert.Equal(rooms.Count, centres.Count);
        foreach (var room in rooms)
        {
            var (rx, ry) = At(board, room);
            // Single throws unless exactly one Center lies within 3 squares of the room, going by
            // the larger of the two offsets: (3, -2) is a distance of 3 and passes, (4, 0) does
            // not.
            var centre = centres.Single(c => Math.Max(Math.Abs(At(board, c).Item1 - rx), Math.Abs(At(board, c).Item2 - ry)) <= 3);
            var (cx, cy) = At(board, centre);
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    // Clamping keeps the 3 by 3 pad on the board when the centre is at an edge:
                    // with cx = 0 and dx = -1 it looks at x = 0 again.
                    var pad = board[Math.Clamp(cx + dx, 0, board.LengthX - 1), Math.Clamp(cy + dy, 0, board.LengthY - 1)];
                    Assert.Contains(pad.squareType, new[] { Square.Type.Empty, Square.Type.Center, Square.Type.CenterPosition });
                    Assert.Equal(1, pad.svalue);
                }
        }
        // Every square is either taken or bare room floor.
        Assert.All(board.data, s => Assert.True(s.svalue == 1 || s.squareType == Square.Type.Empty));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Obstacles_and_spawns_only_land_on_free_room_floor(int seed)
    {
        Random.InitState(seed);
        var board = RandomRoomMap.CreateRoomBoard(0, 5);

        // The same draws again, stopping before the tile passes to see what they were given.
        Random.InitState(seed);
        // The calls from here to TilePasses must follow the order in which CreateRoomBoard draws,
        // GetSize first, or the replay drifts away from the board under test.
        var (x, y) = RandomRoomMap.GetSize(0);
        var carved = new IArray(x, y);
        var found = PlainRoomMap.FindCentres(carved, 9, 27, 5);
        RandomRoomMap.GenTypeAtPosition(carved, found, Square.Type.Empty);
        // Joins each centre to the next one found, so five centres make four lines. Shuffling
        // comes afterwards, for GenCenter, so the lines follow the order of the search.
        for (int i = 0; i < found.Count - 1; i++)
            RandomRoomMap.ExtendLine(carved, RandomRoomMap.GetLineConnect(carved, found[i].Index, found[i + 1].Index, Square.Type.Empty));
        RandomRoomMap.GenCenter(carved, PlainRoomMap.Shuffle(found));
        RandomRoomMap.Clear(carved);
        var snapshot = carved.Clone();
        PlainRoomMap.TilePasses(carved);
        // Proves that the replay gave the same board; without it the snapshot would say nothing
        // about the board being tested.
        Assert.True(carved.Equal(board));

        for (int i = 0; i < board.Length; i++)
        {
            bool wasFreeFloor = snapshot[i].squareType == Square.Type.Empty && snapshot[i].svalue == 0;
            if (!wasFreeFloor) Assert.Equal(snapshot[i].squareType, board[i].squareType);
            else Assert.Contains(board[i].squareType, Obstacles.Append(Square.Type.Empty));
        }

        // Holds the board's own squares, collected before GenEnemy gives some of them a new type.
        // The clone beside it keeps the old types of the squares that must not change.
        var free = board.data.Where(s => s.squareType == Square.Type.Empty && s.svalue == 0).ToHashSet();
        var afterTiles = board.Clone();
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, 4, 3);
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, 2, 2);
        for (int i = 0; i < board.Length; i++)
        {
            if (board[i].squareType is Square.Type.Enemy or Square.Type.TowerDefense)
                Assert.Contains(board[i], free);
            else
                Assert.Equal(afterTiles[i].squareType, board[i].squareType);
        }
        // On a spawn square svalue no longer marks a taken square: it stays below GenEnemy's last
        // argument, 3 for enemies and 2 for towers.
        Assert.All(board.GetSquareType(Square.Type.Enemy), s => Assert.InRange(s.svalue, 0, 2));
        Assert.All(board.GetSquareType(Square.Type.TowerDefense), s => Assert.InRange(s.svalue, 0, 1));
        Assert.NotEmpty(board.GetSquareType(Square.Type.Enemy));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    public void Level_board_matches_the_plain_recipe_for_the_same_draws(int seed)
    {
        Random.InitState(seed);
        var fast = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(fast, Square.Type.Enemy, Random.Range(3, 5), 4);
        RandomRoomMap.GenEnemy(fast, Square.Type.TowerDefense, Random.Range(2, 3), 3);
        // One more draw shows where the random sequence stands. Equal boards could still come from
        // different numbers of draws, and that would change whatever is drawn next.
        int nextFast = Random.Range(0, 1 << 30);

        Random.InitState(seed);
        var plain = PlainRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(plain, Square.Type.Enemy, Random.Range(3, 5), 4);
        RandomRoomMap.GenEnemy(plain, Square.Type.TowerDefense, Random.Range(2, 3), 3);
        int nextPlain = Random.Range(0, 1 << 30);

        Assert.Equal((plain.LengthX, plain.LengthY), (fast.LengthX, fast.LengthY));
        Assert.True(fast.Equal(plain));
        Assert.Equal(nextPlain, nextFast); // and the same number of draws
    }

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void Arena_board_matches_the_plain_recipe_and_is_walled(int seed)
    {
        Random.InitState(seed);
        var fast = RandomRoomMap.CreateBoard(0, 7, 12);
        Random.InitState(seed);
        var plain = PlainRoomMap.CreateBoard(0, 7, 12);
        Assert.Equal((plain.LengthX, plain.LengthY), (fast.LengthX, fast.LengthY));
        Assert.True(fast.Equal(plain));

        Assert.Single(fast.GetSquareType(Square.Type.Player));
        Assert.True(fast.GetSquareCount(Square.Type.CenterPosition) >= 11);
        for (int x = 0; x < fast.LengthX; x++)
            for (int y = 0; y < fast.LengthY; y++)
                if (x == 0 || y == 0 || x == fast.LengthX - 1 || y == fast.LengthY - 1)
                {
                    // The ring is whole but for centre pads, which are carved after it and may reach it.
                    Assert.Equal(1, fast[x, y].svalue);
                    Assert.Contains(fast[x, y].squareType, new[] { Square.Type.Boder, Square.Type.Empty, Square.Type.Center });
                }
        // Growing and walling a board changes LengthY, so the indices must be renumbered to match
        // the new positions; At depends on that.
        for (int i = 0; i < fast.Length; i++) Assert.Equal(i, fast[i].Index);
    }

    [Fact]
    public void GenEnemy_without_rooms_does_nothing()
    {
        var board = new IArray(10, 10);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, 4, 2);
        Assert.Equal(0, board.GetSquareCount(Square.Type.Enemy));
    }

    [Fact]
    public void GenWithTile_stops_when_the_floor_cannot_reach_the_ratio()
    {
        var board = new IArray(10, 10);
        // Leaves two free squares out of 100, far short of the ratio of 0.5. Reaching the assert
        // at all shows that GenWithTile gives up instead of looping on.
        foreach (var s in board.data) s.svalue = 1;
        board[0, 0].svalue = 0;
        board[0, 1].svalue = 0;
        RandomRoomMap.GenWithTile(board, Square.Type.Tree, 0.5f, 3);
        Assert.True(board.GetSquareCount(Square.Type.Tree) <= 2);
    }

    [Fact]
    public void GetLineConnect_runs_along_the_second_row_then_the_first_column()
    {
        var board = new IArray(10, 10);
        var line = RandomRoomMap.GetLineConnect(board, board.Index(2, 1), board.Index(6, 5), Square.Type.Empty);
        // The first leg keeps the second point's y, the other keeps the first point's x. The
        // corner (2, 5) is listed once, and the end (6, 5) is left out.
        Assert.Equal([(2, 5), (3, 5), (4, 5), (5, 5), (2, 1), (2, 2), (2, 3), (2, 4)], line.Select(s => At(board, s)));
        Assert.All(line, s => Assert.Equal((Square.Type.Empty, 1), (s.squareType, s.svalue)));
        RandomRoomMap.ExtendLine(board, line);
        // Widening reaches the direct neighbours: (3, 4) lies beside (3, 5) and (1, 3) beside (2,
        // 3). The square (4, 3) is two away from both legs and stays Normal.
        Assert.Equal(Square.Type.Empty, board[3, 4].squareType);
        Assert.Equal(Square.Type.Empty, board[1, 3].squareType);
        Assert.Equal(Square.Type.Normal, board[4, 3].squareType);
    }
}
