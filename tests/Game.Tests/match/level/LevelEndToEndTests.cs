using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.match.level;

/// <summary>The level mode as the executable plays it with --autoplay: stage screen, fight, popups, next level.</summary>
public sealed class LevelEndToEndTests : GameFixture
{
    private readonly RecordingAnalytics analytics = new();

    public LevelEndToEndTests() => Analytics.sdk = analytics;

    [Fact]
    public void The_bot_plays_three_levels_through_the_screens_and_the_stored_progress_adds_up()
    {
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true }));
        var results = new List<(string result, int level, int reward)>();
        MatchOutcome.Recorded += () => results.Add((MatchOutcome.Result, MatchOutcome.Level, MatchOutcome.Reward));

        Frames(5);
        Assert.NotNull(Object.FindObjectOfType<StageUI>());
        Assert.Null(Game.Instance);

        // Coarser frames than the window's keep the run short; the bot and the fights work the same.
        const float step = 1f / 30f;
        for (int i = 0; i < 30 * 1800 && results.Count < 3; i++) EngineLoop.Step(step);
        Assert.Equal(3, results.Count);
        // The bot takes the last reward and is back on the stage screen of the next level.
        for (int i = 0; i < 300 && Object.FindObjectOfType<StageUI>() == null; i++) EngineLoop.Step(step);
        Assert.NotNull(Object.FindObjectOfType<StageUI>());

        int level = 0, difficult = 0, coins = 0, gems = 0;
        foreach (var (result, played, reward) in results)
        {
            Assert.Equal(level, played);
            if (result == MatchOutcome.Win)
            {
                level++;
                difficult++;
                coins += reward;
                gems += GameResource.Instance.gemReward;
            }
            else
            {
                difficult = Math.Max(0, difficult - 1);
            }
        }

        // Read back from the store itself, not from the mode's cache.
        var stored = IPlayerPrefs.Get<GameData>("ATTACK_ALL_GAME_DATA")!;
        Assert.Equal((level, level, difficult), (stored.level, stored.levelMax, stored.difficult));
        Assert.Single(stored.levels);
        Assert.Null(stored.Board!.FindDamage());
        Assert.Equal(coins, Settings.Coin);
        Assert.Equal(gems, Settings.Gem);
        Assert.Equal(3, analytics.Named("level_finish").Count);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
