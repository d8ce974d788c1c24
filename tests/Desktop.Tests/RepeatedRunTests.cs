using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>A seeded headless run plays the same matches every time: replays and board codes stand on it.</summary>
public sealed class RepeatedRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-repeat-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Starts one copy on a fresh data folder of its own; the caller waits for it.</summary>
    private (System.Diagnostics.Process process, Task<string> stderr, string summary) Start(string name, string[] args)
    {
        string summary = Path.Combine(dir, name + ".json");
        var p = HeadlessRun.Start([.. args, "--headless", "--data-dir", Path.Combine(dir, name), "--summary", summary]);
        _ = p.StandardOutput.ReadToEndAsync();
        return (p, p.StandardError.ReadToEndAsync(), summary);
    }

    /// <summary>The run's matches as the summary lists them, without the memory figures (the process's own, never the game's).</summary>
    private static string Played((System.Diagnostics.Process process, Task<string> stderr, string summary) run)
    {
        using (run.process)
        {
            if (!run.process.WaitForExit(TimeSpan.FromMinutes(4)))
            {
                run.process.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not finish within 4 minutes");
            }
            Assert.True(run.process.ExitCode == 0, run.stderr.Result);
        }
        var root = JsonNode.Parse(File.ReadAllText(run.summary))!.AsObject();
        var matches = root["matches"]!.AsArray();
        foreach (var match in matches)
        {
            match!.AsObject().Remove("residentMB");
            match.AsObject().Remove("managedHeapMB");
        }
        return JsonSerializer.Serialize(new { frames = root["frames"], seconds = root["simulatedSeconds"], matches });
    }

    [Theory]
    [InlineData("arena", 2, 3)]
    [InlineData("level", 7, 2)]
    public void Two_runs_on_one_seed_from_fresh_data_folders_play_the_same_matches(string mode, int seed, int matches)
    {
        string[] args = ["--mode", mode, "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--matches", matches.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        // Side by side, as the soak runs them: the two copies share the machine, never the game's state.
        var first = Start("first", args);
        var second = Start("second", args);

        string a = Played(first), b = Played(second);

        Assert.Equal(a, b);
        using var played = JsonDocument.Parse(a);
        var list = played.RootElement.GetProperty("matches").EnumerateArray().ToList();
        Assert.Equal(matches, list.Count);
        Assert.All(list, m => Assert.Contains(m.GetProperty("result").GetString(), new[] { "win", "lose" }));
    }
}
