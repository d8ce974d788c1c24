using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>A new player's first two starts of the built game, headless, with the bot at the controls.</summary>
public sealed class TutorialRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-tutorial-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Data => Path.Combine(dir, "data");

    private void Run(int frames)
    {
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "--frames", frames.ToString(), "--data-dir", Data);
        Assert.True(code == 0, stderr);
    }

    /// <summary>The game modes of the matches started so far, from the analytics file.</summary>
    private List<string> MatchesStarted()
    {
        var modes = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Data, "analytics.jsonl")))
        {
            using var json = JsonDocument.Parse(line);
            if (json.RootElement.GetProperty("event").GetString() == "level_start")
                modes.Add(json.RootElement.GetProperty("params").GetProperty("game_mode").GetString()!);
        }
        return modes;
    }

    private bool TutorialStored()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        return json.RootElement.GetProperty("values").TryGetProperty("TUTORIAL", out var v) && v.GetProperty("int").GetInt32() == 1;
    }

    [Fact]
    public void The_first_start_plays_the_tutorial_and_stores_it_done_and_the_second_goes_straight_to_the_home_screen()
    {
        // Long enough for the tutorial, the way home and the bot's press of PLAY there.
        Run(60 * 90);
        Assert.True(TutorialStored());
        var first = MatchesStarted();
        Assert.Equal(["Tutorial", "AttackAll"], first.Take(2));

        Run(60 * 20);
        var second = MatchesStarted().Skip(first.Count).ToList();
        Assert.Equal(["AttackAll"], second);
    }
}
