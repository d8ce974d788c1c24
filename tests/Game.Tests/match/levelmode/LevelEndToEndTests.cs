using System.Text.Json;

namespace Orvane.Tanks.Tests.Match.LevelMode;

/// <summary>The level mode as the executable plays it with --autoplay: stage screen, fight, popups, sponsored breaks, next level.</summary>
// A data folder of its own, as the executable has, so the run's analytics go to its file.
public sealed class LevelEndToEndTests : DataFolderFixture
{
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
        for (int i = 0; i < 30 * 30 && Object.FindObjectOfType<StageUI>() == null; i++) EngineLoop.Step(step);
        Assert.NotNull(Object.FindObjectOfType<StageUI>());

        int level = 0, difficult = 0, coins = 0, gems = 0, wins = 0;
        foreach (var (result, played, reward) in results)
        {
            Assert.Equal(level, played);
            if (result == MatchOutcome.Win)
            {
                level++;
                difficult++;
                wins++;
                // Every win is tripled by a sponsored break watched to the end.
                coins += 3 * reward;
                gems += 3 * GameResource.Instance.gemReward;
            }
            else
            {
                difficult = Math.Max(0, difficult - 1);
            }
        }
        Assert.True(wins > 0);

        // Read back from the store itself, not from the mode's cache.
        var stored = IPlayerPrefs.Get<GameData>("ATTACK_ALL_GAME_DATA")!;
        Assert.Equal((level, level, difficult), (stored.level, stored.levelMax, stored.difficult));
        Assert.Single(stored.levels);
        Assert.Null(stored.Board!.FindDamage());
        Assert.Equal(coins, Settings.Coin);
        Assert.Equal(gems, Settings.Gem);

        var events = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName)).Select(Event).ToList();
        Assert.Equal(3, events.Count(e => e.name == "level_finish"));
        Assert.Equal(wins, events.Count(e => e is ("video_ads_available", "x3_reward", "success")));
        Assert.Equal(wins, events.Count(e => e is ("video_ads_watch", "x3_reward", "watched")));
        Assert.DoesNotContain(events, e => e.result == "not_available");
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void A_returning_player_past_the_third_level_is_asked_once_for_a_rating_and_the_bot_plays_on()
    {
        // A campaign stored at level 4, as a player who has won four levels finds it.
        IPlayerPrefs.Set("ATTACK_ALL_GAME_DATA", new GameData(BattleMode.AttackAll, [new Level(GameDataRecipes.LevelBoard(4, 1, 1), 0)])
        {
            level = 4,
            levelMax = 4,
        });
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true }));
        int wins = 0;
        MatchOutcome.Recorded += () => wins += MatchOutcome.Result == MatchOutcome.Win ? 1 : 0;

        const float step = 1f / 30f;
        for (int i = 0; i < 30 * 1800 && wins < 2; i++) EngineLoop.Step(step);

        // The prompt came over the first win; the bot closed it, took its reward and won again.
        Assert.Equal(2, wins);
        Assert.True(Settings.Rated);
        Assert.True(Settings.Coin > 0);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    private static (string name, string? placement, string? result) Event(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var p = root.GetProperty("params");
        string? Text(string key) => p.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return (root.GetProperty("event").GetString()!, Text("placement"), Text("result"));
    }
}
