/*
 * Checks how a match ends and what it pays: win or lose by who is left, the single revive, saved
 * progress, rank bonus and sight range. Tests fill a hand-made match through Add, then take tanks
 * out with RemoveCharacter, or with Kill when the killer matters. The state changes at once, while
 * the result frame follows after a delay, so tests run about 40 frames before they read what
 * Results recorded.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Match;

public sealed class MatchEndTests : MatchFixture
{
    /// <summary>
    /// Records which result frames the match asks for, in order. It never calls declined, so after
    /// a revive offer the match waits for the test to call Revive.
    /// </summary>
    private sealed class Results : IMatchResults
    {
        public readonly List<string> shown = new();
        public void ShowWin(SubGame match) => shown.Add("win");
        public void ShowLose(SubGame match) => shown.Add("lose");
        public void ShowRevive(SubGame match, Action declined) => shown.Add("revive");
    }

    /// <summary>
    /// Two tanks are the smallest match that can end: taking one out leaves a single tank, and the
    /// result depends on whether that is the player.
    /// </summary>
    [Theory]
    [InlineData("enemy", GameState.Win)]
    [InlineData("player", GameState.Lose)]
    public void Player_and_one_enemy_end_by_whoever_is_left(string removed, GameState expected)
    {
        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var enemy = Add(match, "enemy");
        match.RemoveCharacter(removed == "enemy" ? enemy : player);
        Assert.Equal(expected, GameManager.gameState);
    }

    [Fact]
    public void A_tower_left_standing_keeps_the_match_going()
    {
        var match = HandMadeMatch<SubGame>();
        Add(match, "player", player: true);
        var enemy = Add(match, "enemy");
        // An ordinary tank to the match, since Add gives it no special type; three tanks become
        // two, which is not yet an end.
        var tower = Add(match, "tower");
        match.RemoveCharacter(enemy);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        match.RemoveCharacter(tower);
        Assert.Equal(GameState.Win, GameManager.gameState);
    }

    [Fact]
    public void A_character_removed_twice_is_listed_and_announced_once()
    {
        var match = HandMadeMatch<SubGame>();
        Add(match, "player", player: true);
        var enemy = Add(match, "enemy");
        // Leaves two tanks after the removal, so a state other than Playing would mean that the
        // second call had done something.
        Add(match, "other");
        int changed = 0, died = 0;
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_CHANGED, () => changed++);
        EventDispatcher.Instance.AddListener(EventKey.CHARACTER_DIE, () => died++);

        match.RemoveCharacter(enemy);
        match.RemoveCharacter(enemy);

        Assert.Equal((1, 1), (changed, died));
        Assert.Equal([enemy], match.characterDies);
        Assert.False(enemy.gameObject.activeSelf);
        Assert.Equal(GameState.Playing, GameManager.gameState);
    }

    [Fact]
    public void Win_after_a_revive_advances_two_levels_and_saves_on_the_win_frame()
    {
        var results = new Results();
        SubGame.results = results;
        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var enemy = Add(match, "enemy");

        Kill(player, enemy);
        Assert.Equal(GameState.Lose, GameManager.gameState);
        Frames(40);
        // The first loss offers a revive in place of the lose frame.
        Assert.Equal(["revive"], results.shown);

        match.Revive();
        Assert.Same(player, match.characters[0]);
        Assert.True(match.Revived);
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Empty(match.characterDies);

        match.RemoveCharacter(enemy);
        Assert.Equal(GameState.Win, GameManager.gameState);
        // Nothing is written before the win frame shows.
        Assert.Equal(0, IPlayerPrefs.Get<GameData>(mode.dataKey)!.level);
        Frames(40);
        Assert.Equal(["revive", "win"], results.shown);
        var saved = IPlayerPrefs.Get<GameData>(mode.dataKey)!;
        // Lost (level +1, difficulty stays at 0), then won (level +1, difficulty 1).
        Assert.Equal((2, 1), (saved.level, saved.difficult));
        // The outcome keeps the level and difficulty the match was played at, 0 and 0, although
        // the save has moved on to 2 and 1.
        Assert.Equal((MatchOutcome.Win, 0, 0), (MatchOutcome.Result, MatchOutcome.Level, MatchOutcome.Difficult));
    }

    /// <summary>
    /// Both tanks die, the player first. The loss stands while the enemy falls, and Revive must
    /// then notice that the player is alone and end the match at once, since no further death will
    /// come to trigger it.
    /// </summary>
    [Theory]
    [InlineData("base")]
    [InlineData("arena")]
    public void A_revive_after_the_last_enemy_fell_ends_in_the_win_it_earned(string kind)
    {
        var results = new Results();
        SubGame.results = results;
        SubGame match = kind == "arena" ? HandMadeMatch<IOModeGame>() : HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var enemy = Add(match, "enemy");
        // Add only fills the list, so the arena's count of tanks, which its ranking relies on, is
        // set by hand.
        if (match is IOModeGame arena) arena.characterCount = 2;
        Kill(player, enemy);
        // A shell the player fired before dying lands during the result delay.
        Frames(10);
        Kill(enemy, player);
        Frames(30);
        Assert.Equal(["revive"], results.shown);

        match.Revive();
        Assert.Equal(GameState.Win, GameManager.gameState);
        Frames(40);
        Assert.Equal(["revive", "win"], results.shown);
        Assert.Equal(MatchOutcome.Win, MatchOutcome.Result);
        // The loss leaves difficulty at 0 and the win adds one.
        Assert.Equal(1, IPlayerPrefs.Get<GameData>(mode.dataKey)!.difficult);
        if (kind == "arena") Assert.Equal((1, 2), (player.characterInfo!.Position, enemy.characterInfo!.Position));
    }

    /// <summary>
    /// The revive is offered once per match. Kill lands hits only while IsDie is false, so the
    /// second loss also needs Revive to have brought the player back to life.
    /// </summary>
    [Fact]
    public void A_second_loss_after_a_revive_goes_straight_to_the_lose_frame()
    {
        var results = new Results();
        SubGame.results = results;
        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var enemy = Add(match, "enemy");
        Kill(player, enemy);
        Frames(40);
        match.Revive();
        Kill(player, enemy);
        Frames(40);
        Assert.Equal(["revive", "lose"], results.shown);
        Assert.Equal(MatchOutcome.Lose, MatchOutcome.Result);
    }

    /// <summary>
    /// No player was added, so the list runs empty, and an empty list is neither a win nor a loss.
    /// </summary>
    [Fact]
    public void With_nobody_left_the_end_rule_does_nothing()
    {
        var match = HandMadeMatch<SubGame>();
        var enemy = Add(match, "enemy");
        match.RemoveCharacter(enemy);
        Assert.Equal(GameState.Playing, GameManager.gameState);
    }

    /// <summary>
    /// Ranks 1, 2 and 8 fit 110 - 10 * position: 100, 90 and 30. Rank 9 would give 20 by that rule
    /// but gets the flat 10, as do 0 and -1, which are no real ranks.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 100)]
    [InlineData(2, 90)]
    [InlineData(8, 30)]
    [InlineData(9, 10)]
    [InlineData(-1, 10)]
    public void Rank_bonus(int position, int coins) => Assert.Equal(coins, SubGame.GetBonus(position));

    /// <summary>
    /// Rank 2 pays 90, and three kills add 10 each, which makes 120. Tank e survives beside the
    /// player, so the match is still running when the reward is read.
    /// </summary>
    [Fact]
    public void Rank_two_with_three_kills_earns_120()
    {
        var match = HandMadeMatch<SubGame>();
        var player = Add(match, "player", player: true);
        var victims = new[] { Add(match, "a"), Add(match, "b"), Add(match, "c") };
        var other = Add(match, "d");
        Add(match, "e");
        foreach (var v in victims) Kill(v, player);
        // Killed by someone else: not the player's kill.
        Kill(other, victims[0]);
        player.characterInfo!.SetPosition(2);
        Assert.Equal(3, match.KillCount);
        Assert.Equal(120, match.TotalReward);
    }

    [Fact]
    public void A_point_at_exactly_1_7_ranges_is_not_visible()
    {
        var match = HandMadeMatch<SubGame>();
        // Without a player there is nothing to measure from, so even the origin is not visible.
        Assert.False(match.IsVisiable(Vector3.Zero));
        Add(match, "player", player: true);
        // 6 is the attack range of the fixture's tank, which puts the edge at 10.2 from the player
        // at the origin; the limit itself is outside.
        float edge = 1.7f * 6f;
        Assert.True(match.IsVisiable(new Vector3(edge - 0.01f, 0, 0)));
        Assert.False(match.IsVisiable(new Vector3(edge, 0, 0)));
    }
}
