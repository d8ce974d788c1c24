using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>The soak a maintainer reruns: --matches N plays N matches in a row and the summary lists every one.</summary>
public sealed class MatchesRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-matches-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private JsonElement Run(params string[] args)
    {
        string summary = Path.Combine(dir, "summary.json");
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), [.. args, "--headless", "--data-dir", Path.Combine(dir, "data"), "--summary", summary]);
        Assert.True(code == 0, stderr);
        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        return json.RootElement.Clone();
    }

    [Fact]
    public void A_board_code_plays_its_match_at_the_level_and_difficulty_it_names_and_stores_no_arena_progress()
    {
        // An arena board at level 3 (the fourth), difficulty 2.
        var summary = Run("--board", "AETV-Z9ZD-C7RA", "--autoplay", "--seed", "5", "--matches", "1");

        var match = summary.GetProperty("matches").EnumerateArray().Single();
        Assert.Equal("arena", match.GetProperty("mode").GetString());
        Assert.Contains(match.GetProperty("result").GetString(), new[] { "win", "lose" });
        Assert.Equal((3, 2), (match.GetProperty("level").GetInt32(), match.GetProperty("difficult").GetInt32()));
        Assert.Equal("AETV-Z9ZD-C7RA", match.GetProperty("board").GetString());
        // A side game: the arena's own record was never written.
        string saves = string.Join("\n", Directory.EnumerateFiles(Path.Combine(dir, "data"), "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        Assert.DoesNotContain("IO_GAME_DATA", saves);
    }

    [Fact]
    public void A_lost_level_match_says_what_hurt_the_tank_and_what_landed_the_last_hit()
    {
        // A Scout on a board of the tenth level, at difficulty 10: shot down within the first minute.
        var summary = Run("--mode", "level", "--autoplay", "--all-skills", "--seed", "11", "--tank", "Scout", "--difficulty", "10", "--matches", "1");

        var match = summary.GetProperty("matches").EnumerateArray().Single();
        Assert.Equal("lose", match.GetProperty("result").GetString());
        var hurt = match.GetProperty("hurtBy").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        Assert.All(hurt.Keys, kind => Assert.Contains(kind, new[] { MatchLog.Tower, MatchLog.Tank, MatchLog.Leader, MatchLog.Barrel, MatchLog.Other }));
        // Everything it had, the Scout's 200, was taken off by someone (each hit is kept to a tenth).
        Assert.True(hurt.Values.Sum() >= 199, string.Join(", ", hurt));
        var killer = match.GetProperty("killedBy").GetString()!.Split(' ');
        Assert.Contains(killer[0], hurt.Keys);
        Assert.Equal(2, killer.Length);
    }

    [Theory]
    [InlineData("arena")]
    [InlineData("level")]
    public void Two_matches_in_a_row_are_played_by_the_bot_and_each_is_in_the_summary(string mode)
    {
        var summary = Run("--mode", mode, "--autoplay", "--seed", "3", "--matches", "2");

        Assert.Equal(2, summary.GetProperty("matchCount").GetInt32());
        var matches = summary.GetProperty("matches").EnumerateArray().ToList();
        Assert.Equal(2, matches.Count);
        foreach (var match in matches)
        {
            Assert.Equal(mode, match.GetProperty("mode").GetString());
            Assert.Contains(match.GetProperty("result").GetString(), new[] { "win", "lose" });
            Assert.InRange(match.GetProperty("seconds").GetDouble(), 1, MatchLog.StallSeconds);
            Assert.Equal(0, match.GetProperty("errors").GetInt32());
            Assert.True(match.GetProperty("residentMB").GetDouble() > 0);
            Assert.True(BoardCode.TryParse(match.GetProperty("board").GetString()!, out _, out string error), error);
        }
        Assert.Equal(2, summary.GetProperty("wins").GetInt32() + summary.GetProperty("losses").GetInt32());
        // The run ends with the second result, not at a frame count.
        double played = matches.Sum(m => m.GetProperty("seconds").GetDouble());
        Assert.InRange(summary.GetProperty("simulatedSeconds").GetDouble(), played, played + 60);
    }

    [Fact]
    public void A_match_that_never_ends_is_written_down_as_a_stall_and_ends_the_run()
    {
        // Nobody plays the tutorial: it waits for its first move for ever.
        var summary = Run("--mode", "tutorial", "--seed", "3", "--matches", "1");

        var match = Assert.Single(summary.GetProperty("matches").EnumerateArray().ToList());
        Assert.Equal(MatchLog.Stall, match.GetProperty("result").GetString());
        Assert.True(match.GetProperty("seconds").GetDouble() >= MatchLog.StallSeconds);
        Assert.Equal(1, summary.GetProperty("stalls").GetInt32());
        Assert.InRange(summary.GetProperty("simulatedSeconds").GetDouble(), MatchLog.StallSeconds - 5, MatchLog.StallSeconds + 60);
    }

    [Fact]
    public void A_run_cut_off_by_its_frames_lists_the_match_it_was_playing_as_unfinished()
    {
        var summary = Run("--mode", "arena", "--autoplay", "--seed", "3", "--frames", "600");

        var match = Assert.Single(summary.GetProperty("matches").EnumerateArray().ToList());
        Assert.Equal(MatchLog.Unfinished, match.GetProperty("result").GetString());
        Assert.InRange(match.GetProperty("seconds").GetDouble(), 1, 10);
    }

    [Theory]
    // The ways to a tower and to a centre started off in opposite directions along one corridor.
    [InlineData(100)]
    // A tower behind crates on the far side of a wall: the way to a square to shoot it from led away
    // from it, and going that way dropped the square again.
    [InlineData(5)]
    public void The_bot_finishes_the_three_boards_of_a_seed_it_once_stalled_on(int seed)
    {
        var summary = Run("--mode", "level", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--matches", "3");

        Assert.Equal(0, summary.GetProperty("stalls").GetInt32());
        Assert.Equal(0, summary.GetProperty("givenUp").GetInt32());
        Assert.Equal(3, summary.GetProperty("matchCount").GetInt32());
    }
}
