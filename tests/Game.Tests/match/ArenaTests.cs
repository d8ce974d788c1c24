/*
 * Checks how an arena match is filled, ranked, paid and followed by another, without a bot: the
 * tests remove or kill tanks themselves. StartArena gives a running match, TrimTo cuts it to a
 * small known number of tanks, and Kill or RemoveCharacter then takes them out in a chosen order.
 * Ranks count down from characterCount as tanks leave, so TrimTo has to come before the opponents
 * are listed and before the first one falls.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Match;

public sealed class ArenaTests : MatchFixture
{
    [Fact]
    public void The_arena_spawns_the_player_first_and_a_named_tank_on_every_room_centre()
    {
        // Starts at -1 so that an event that never came cannot pass for a count.
        int loadLevel = 0, characters = -1;
        // The listener is added before StartArena because the event is sent during the start; the
        // count it notes shows that all the tanks exist by then.
        EventDispatcher.Instance.AddListener(EventKey.LOAD_LEVEL, () =>
        {
            loadLevel++;
            characters = game.SubGame!.characters.Count;
        });
        var arena = StartArena();
        var board = arena.gameData!.Board!;
        int centres = board.GetSquareCount(Square.Type.CenterPosition);
        Assert.True(centres >= 11);
        Assert.Equal((1, centres + 1), (loadLevel, characters));
        Assert.Equal(centres + 1, arena.characterCount);
        Assert.Same(arena.Player, arena.characters[0]);
        Assert.True(arena.Player!.characterInfo!.IsPlayer);
        var names = arena.Enemies.ConvertAll(e => e.name);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(board.Length, arena.SquareViews.Count);
        // At difficulty 0 the opponents are 20 % weaker; the player is not.
        Assert.Equal(80, arena.Enemies[0].characterInfo!.CharacterData!.hpmax.Value, 6);
        Assert.Equal(100, arena.Player.characterInfo.CharacterData!.hpmax.Value, 6);
    }

    [Fact]
    public void Eight_tanks_with_the_player_third_out_gives_rank_six()
    {
        var arena = StartArena();
        TrimTo(arena, 8);
        var player = arena.Player!;
        // The list keeps tanks that leave the match, so e[2] is still the third opponent after two
        // removals.
        var e = arena.Enemies;
        arena.RemoveCharacter(e[0]);
        arena.RemoveCharacter(e[1]);
        Kill(player, e[2]);
        // The first two out take ranks 8 and 7, which leaves 8 - 2 = 6 for the player.
        Assert.Equal(6, player.characterInfo!.Position);
        Assert.Equal(50, SubGame.GetBonus(player.characterInfo.Position));
        Assert.Equal(GameState.Lose, GameManager.gameState);
    }

    [Fact]
    public void The_winner_ranks_first_and_the_last_opponent_second()
    {
        int announced = 0;
        EventDispatcher.Instance.AddListener(EventKey.ADD_LEADERBOARD, () => announced++);
        var arena = StartArena();
        TrimTo(arena, 4);
        var e = arena.Enemies;
        // Killed in list order, the three opponents take ranks 4, 3 and 2. The last death also
        // enters the player at rank 1, hence four announcements.
        foreach (var enemy in e) Kill(enemy, arena.Player!);
        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.Equal(1, arena.Player!.characterInfo!.Position);
        Assert.Equal(2, e[^1].characterInfo!.Position);
        Assert.Equal(4, e[0].characterInfo!.Position);
        Assert.Equal(4, announced);
        Assert.Equal(4, arena.leaderboard.Count);

        // A dead tank hit again is not entered a second time.
        arena.RemoveCharacter(e[0]);
        Assert.Equal(4, arena.leaderboard.Count);
        Assert.Equal(4, e[0].characterInfo!.Position);

        Frames(40);
        // The outcome is read only after the result has had time to show; 130 is 3 kills at 10
        // each plus 100 for first place.
        Assert.Equal((MatchOutcome.Win, 3, 1, 130), (MatchOutcome.Result, MatchOutcome.Kills, MatchOutcome.Position, MatchOutcome.Reward));
    }

    [Fact]
    public void A_second_match_keeps_level_and_difficulty_on_a_new_board()
    {
        var first = StartArena();
        var board = first.gameData!.Board!;
        foreach (var enemy in first.Enemies) Kill(enemy, first.Player!);
        Frames(40);
        Assert.Equal((1, 1), (mode.GameData!.level, mode.GameData.difficult));

        game.StartGame();
        Frames(1);
        var second = Assert.IsType<IOModeGame>(game.SubGame);
        Assert.NotSame(first, second);
        Assert.NotSame(board, second.gameData!.Board);
        Assert.Equal((1, 1), (second.gameData.level, second.gameData.difficult));
        // From difficulty 1 on, opponents keep their full strength.
        Assert.Equal(100, second.Enemies[0].characterInfo!.CharacterData!.hpmax.Value, 6);
    }

    /// <summary>Takes opponents out of the match without a trace, so it holds <paramref name="count"/> tanks.</summary>
    private static void TrimTo(IOModeGame arena, int count)
    {
        // Taking from the end leaves the player, who stands at index 0, in the match.
        while (arena.characters.Count > count)
        {
            var c = arena.characters[^1];
            arena.characters.RemoveAt(arena.characters.Count - 1);
            Object.Destroy(c.gameObject);
        }
        // Ranks are worked out from this number, so it must follow the shortened list; left at the
        // old count, the first tank out would rank far below the last place expected.
        arena.characterCount = count;
    }
}
