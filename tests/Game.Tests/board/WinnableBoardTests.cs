/*
 * Checks the rule that decides whether a board can be won: each target must be hittable from some
 * square the player can reach. Hand-drawn boards pin down reachability, range and clear lines one
 * case at a time, while seeded generator boards show that unwinnable draws are replaced or
 * cleared. Most checks go through the Unhittable helper, where an empty result means winnable.
 * Random is shared global state, so a seeded test must call InitState right before each board it
 * draws.
 */
namespace Orvane.Tanks.Tests.Board;

public class WinnableBoardTests
{
    /// <summary>
    /// Draws from the shared Random without seeding it, so the same seed gives the same board, and
    /// a second call without reseeding carries on the sequence.
    /// </summary>
    private static IArray RawLevelBoard()
    {
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, Random.Range(3, 5), 1);
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, Random.Range(2, 3), 1);
        return board;
    }

    private static List<Square> Unhittable(IArray board, float range = 4.5f) => WinnableBoard.Unhittable(board, range, WinnableBoard.LevelTargets);

    /// <summary>
    /// Each row gives a label, the drawn board and whether its targets can be hit. A row marked
    /// false must hold exactly one target out of reach, because the theory expects a count of 1 for
    /// it.
    /// </summary>
    public static TheoryData<string, string[], bool> Boards => new()
    {
        { "in the open", ["P.....", "......", "....e."], true },
        { "behind crates, barrels and a supply crate", ["P.....", "...coc", "...cec", "...cic"], true },
        { "ringed by trees", ["P......", "...TTT.", "...TeT.", "...TTT."], false },
        { "ringed by boulders and a wall", ["P......", "...BBB.", "...#WB.", "...BBB."], false },
        { "in a room the player cannot drive into, though within range", ["P..#...", "...#.C.", "...#...", "...#..."], false },
        { "through a gap in the wall", ["P..#...", "......C", "...#...", "...#..."], true },
        { "past the corners of two trees placed corner to corner", ["P.T.", ".T..", "....", "...."], true },
        { "on the edge row behind a row of trees", ["P.......", "........", "........", "TTTTTTTT", "...e...."], false },
        { "on the edge row with one gap", ["P.......", "........", "........", "TTT.TTTT", "...e...."], true },
        { "in a pocket of trees whose only way in is a tower, shot away first", ["P..TTTT", "...W..e", "...TTTT"], true },
        { "in a pocket of trees and the board's edge", ["P.T.....", "..T.....", "..T.TTTT", "..T.T...", "..T.T..e", "..T.TTTT", "........"], false },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_target_can_be_hit_when_a_reachable_square_in_range_has_a_clear_line_to_it(string where, string[] rows, bool hittable)
    {
        Assert.True(Unhittable(DrawnBoard.Draw(rows)).Count == (hittable ? 0 : 1), where);
    }

    [Fact]
    public void A_shot_grazing_a_solid_square_is_stopped()
    {
        var board = DrawnBoard.Draw(["P....", "..T..", "....."]);
        // Straight through the tree, and past its corner closer than the shot's half width.
        Assert.False(WinnableBoard.ClearLine(board, 0, 0, 4, 2));
        // At x = 2 this line is at y = 4/3, about 0.33 off the tree's centre, so it is blocked
        // without passing through the middle.
        Assert.False(WinnableBoard.ClearLine(board, 0, 0, 3, 2));
        // Along the row below it, half a square from its edge.
        Assert.True(WinnableBoard.ClearLine(board, 0, 0, 4, 0));
        Assert.True(WinnableBoard.ClearLine(board, 0, 2, 4, 2));
    }

    [Fact]
    public void A_board_without_a_player_square_has_every_target_unhittable()
    {
        var board = DrawnBoard.Draw(["......", "..e.W.", "...C.."]);
        // With no player there is no square to start from, so the e, W and C squares are all
        // reported, which also shows that LevelTargets covers all three kinds.
        Assert.Equal(3, Unhittable(board).Count);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(18)]
    public void A_seed_that_draws_an_unwinnable_level_board_gets_a_winnable_one_instead(int seed)
    {
        // The board as drawn straight from the generator traps a target behind trees and boulders.
        Random.InitState(seed);
        // Proves the seed still draws a trapped target; if the generator's sequence changes, this
        // fails instead of letting the checks below pass on a board that was winnable anyway.
        Assert.NotEmpty(Unhittable(RawLevelBoard()));

        Random.InitState(seed);
        var board = GameDataRecipes.LevelBoard(1, 2, 2);
        Assert.Empty(Unhittable(board));
        // An empty Unhittable result would also come from a board stripped of its targets, so the
        // player and enemies must still be there.
        Assert.Single(board.GetSquareType(Square.Type.Player));
        Assert.NotEmpty(board.GetSquareType(Square.Type.Enemy));

        // The same seed gives the same board again.
        Random.InitState(seed);
        Assert.True(GameDataRecipes.LevelBoard(1, 2, 2).Equal(board));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void A_seed_that_boxes_in_an_arena_tank_gets_an_open_field_instead(int seed)
    {
        Random.InitState(seed);
        // The unrepaired arena board has to fail first, for the same reason as in the level test;
        // new seeds are needed if the generator changes.
        Assert.NotEmpty(WinnableBoard.Unhittable(RandomRoomMap.CreateBoard(0, 7, 12), 4.5f, WinnableBoard.ArenaTargets));

        Random.InitState(seed);
        var board = GameDataRecipes.ArenaBoard();
        Assert.Empty(WinnableBoard.Unhittable(board, TanksResource.PlainGunRange, WinnableBoard.ArenaTargets));
        Assert.True(board.GetSquareCount(Square.Type.CenterPosition) >= 11);
    }

    [Fact]
    public void Generated_boards_can_be_won_with_the_shortest_gun()
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            Random.InitState(seed);
            // The seed is set once per board, so any retry inside Generate continues the random
            // sequence rather than redrawing the same layout.
            Assert.Empty(Unhittable(WinnableBoard.Generate(RawLevelBoard, 4.5f, WinnableBoard.LevelTargets)));
        }
    }

    [Fact]
    public void A_maker_that_only_draws_unwinnable_boards_is_tried_a_few_times_then_its_trees_and_boulders_are_cleared()
    {
        int made = 0;
        // Returns the same trapped layout on every call, so retrying can never help and Generate
        // has to fall back to clearing.
        IArray Trapped()
        {
            made++;
            return DrawnBoard.Draw(["P......", "...TTT.", "...TeT.", "...BBB.", "......W"]);
        }
        var board = WinnableBoard.Generate(Trapped, 4.5f, WinnableBoard.LevelTargets);
        // Exactly MaxAttempts calls: the fallback reuses a board already drawn instead of asking
        // the maker for another.
        Assert.Equal(WinnableBoard.MaxAttempts, made);
        Assert.Empty(Unhittable(board));
        Assert.Equal(0, board.GetSquareCount(Square.Type.Tree) + board.GetSquareCount(Square.Type.Barrier));
        // The enemy and the tower must survive the clearing, so the board becomes winnable by
        // losing obstacles and not targets.
        Assert.Equal(1, board.GetSquareCount(Square.Type.Enemy));
        Assert.Equal(1, board.GetSquareCount(Square.Type.TowerDefense));
    }
}
