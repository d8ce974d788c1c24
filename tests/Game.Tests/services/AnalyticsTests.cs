/*
 * Covers the path of an analytics event: the static Analytics methods build a name and ordered
 * parameters, then hand them to Analytics.sdk or, for free-form events, to Analytics.customEvents.
 * The first tests read what the fixture's recorder received or make both targets throw. The rest
 * use JsonLinesAnalytics, which appends to a file in the engine's data folder, so
 * EngineLoop.Initialize sets that folder before an event is logged.
 */
using System.Text.Json;
using Orvane.Testing;

namespace Orvane.Tanks.Tests.Services;

public class AnalyticsTests : ServicesFixture
{
    /// <summary>
    /// Implements both interfaces, so one instance breaks the SDK channel and the custom channel
    /// together.
    /// </summary>
    private sealed class ThrowingSdk : IAnalyticsSdk, ICustomEventService
    {
        public void LogEvent(string name, EventData parameters) => throw new IOException("down");
        public void SendEventsImmediately() => throw new IOException("down");
        public void CustomEvent(string name, EventData parameters) => throw new IOException("down");
    }

    [Fact]
    public void Each_event_sends_its_name_and_parameters_in_order()
    {
        Analytics.StartLevel("AttackAll", 7);
        // The seconds are cut, not rounded: 59.9 is sent as 59. The event also puts the level
        // before the result, unlike the arguments.
        Analytics.LevelFinish("IO", "lose", 3, 2, 59.9f);
        Analytics.RandomTank();
        Analytics.SkinUnlock("Viper", "ads");
        Analytics.SkillUnlock("rocket");
        Analytics.LogEvent("tutorial_done");
        Analytics.LogEventString("menu", "screen", "garage");
        Assert.Equal(new[]
        {
            "level_start game_mode=AttackAll level_number=7",
            "level_finish game_mode=IO level=3 result=lose difficult=2 time=59",
            "random_tank",
            "skin_unlock skin_type=tank skin_name=Viper unlock_type=ads",
            "skill_unlock id=rocket",
        }, analytics.events);
        // Two of the five SDK events ask to be sent immediately. The free-form events go to their
        // own list and are absent from the one above.
        Assert.Equal(2, analytics.sends);
        Assert.Equal(new[] { "tutorial_done", "menu screen=garage" }, analytics.custom);
    }

    [Fact]
    public void Unlocking_a_skill_in_the_shop_reports_its_id()
    {
        new BuffCritSkillResource { id = "crit", cost = 60 }.Unlock();
        Assert.Equal(new[] { "skill_unlock id=crit" }, analytics.events);
    }

    [Fact]
    public void A_throwing_sdk_is_ignored_by_every_report()
    {
        var broken = new ThrowingSdk();
        Analytics.sdk = broken;
        Analytics.customEvents = broken;
        Analytics.StartLevel("AttackAll", 1);
        // NaN has no whole number of seconds, so this also checks that the conversion doesn't
        // throw. The test has no assertions: an exception that escapes any call fails it.
        Analytics.LevelFinish("AttackAll", "win", 1, 0, float.NaN);
        Analytics.RandomTank();
        Analytics.SkinUnlock("x", "coin");
        Analytics.SkillUnlock("y");
        Analytics.LogEvent("z");
        Analytics.LogEventString("a", "b", "c");
        Analytics.LogEvent("m", new EventData().Add("k", 1));
    }

    [Fact]
    public void The_desktop_file_gets_one_escaped_json_line_per_event()
    {
        // Neither this folder nor its data subfolder exists yet, so the run has to create them.
        string dir = Path.Combine(Path.GetTempPath(), "orvane-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = Path.Combine(dir, "data") });
            // The fixed clock makes the timestamp predictable, which lets the first line be
            // compared as a whole.
            var file = new JsonLinesAnalytics(() => new DateTime(2026, 12, 23, 5, 30, 0, DateTimeKind.Utc));
            Analytics.sdk = file;
            Analytics.customEvents = file;
            Analytics.LevelFinish("AttackAll", "win", 3, 2, 59.9f);
            // An unescaped line break here would split the record and give more than three lines;
            // the quotes and braces must survive parsing too.
            Analytics.SkinUnlock("Bad \"name\"\n{}", "coin");
            Analytics.LogEventString("custom", "key", "value");

            var lines = File.ReadAllLines(Path.Combine(dir, "data", JsonLinesAnalytics.FileName));
            Assert.Equal(3, lines.Length);
            Assert.Equal(
                """{"time":"2026-12-23T05:30:00Z","channel":"sdk","event":"level_finish","params":{"game_mode":"AttackAll","level":3,"result":"win","difficult":2,"time":59}}""",
                lines[0]);
            using var skin = JsonDocument.Parse(lines[1]);
            Assert.Equal("Bad \"name\"\n{}", skin.RootElement.GetProperty("params").GetProperty("skin_name").GetString());
            Assert.Equal("custom", JsonDocument.Parse(lines[2]).RootElement.GetProperty("channel").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        string blocker = Path.GetTempFileName(); // a file where the data folder should be
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = blocker });
            var file = new JsonLinesAnalytics();
            file.LogEvent("a", new EventData());
            file.LogEvent("b", new EventData().Add("k", "v"));
            // Both events fail to be written, but only the first may warn, or a long game would
            // fill the log.
            Assert.Equal(1, Logged(JsonLinesAnalytics.FileName, LogType.Warning));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    public void An_odd_entry_at_the_events_file_is_replaced_by_a_plain_file(string kind)
    {
        // Where the system can't make this kind of entry, the case ends here and counts as passed.
        if (!OddFiles.Available(kind)) return;
        string dir = Directory.CreateTempSubdirectory("orvane-analytics").FullName;
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = dir });
            string path = Path.Combine(dir, JsonLinesAnalytics.FileName);
            OddFiles.Make(path, kind);
            // Opening a pipe that nobody else holds can block, so the logging call runs inside a
            // helper that checks it returns.
            OddFiles.Returns(() => new JsonLinesAnalytics().LogEvent("a", new EventData()), $"an event logged to a {kind}");
            Assert.Single(File.ReadAllLines(path));
            // A null LinkTarget means the path is not a symbolic link, so the event went into a
            // real file there and not through a link.
            Assert.Null(new FileInfo(path).LinkTarget);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void An_in_memory_run_writes_no_file()
    {
        // Without a path the event is dropped quietly: the empty log shows that it isn't treated
        // as a write failure.
        Assert.Null(JsonLinesAnalytics.FilePath);
        new JsonLinesAnalytics().LogEvent("a", new EventData());
        Assert.Empty(log);
    }
}
