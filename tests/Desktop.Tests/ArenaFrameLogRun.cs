using System.Globalization;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>
/// One seeded arena match played by the bot in a real window at 540 × 960 with a frame log, shared
/// by the tests of what its played frames do. Null rows where no display can be had.
/// </summary>
public sealed class ArenaFrameLogRun : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-arena-log-").FullName;

    /// <summary>The played frames' rows, by column name.</summary>
    public readonly List<Dictionary<string, string>>? played;

    public readonly string? error;

    public ArenaFrameLogRun()
    {
        if (!WindowRun.DisplayAvailable) return;
        string log = Path.Combine(dir, "frames.csv");
        var (code, _, stderr) = WindowRun.Run(TimeSpan.FromMinutes(3), "--mode", "arena", "--autoplay", "--seed", "29", "--frames", "600",
            "--size", "540x960", "--data-dir", Path.Combine(dir, "data"), "--frame-log", log);
        if (code != 0)
        {
            error = stderr;
            return;
        }
        var lines = File.ReadAllLines(log);
        var header = lines[0].Split(',');
        played = lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second)).Where(r => r["played"] == "1").ToList();
    }

    /// <summary>The played frames, failing the test when the run failed.</summary>
    public List<Dictionary<string, string>> Played
    {
        get
        {
            Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
            Assert.True(error is null, error);
            Assert.NotNull(played);
            Assert.NotEmpty(played);
            return played;
        }
    }

    public static long Value(Dictionary<string, string> row, string column)
    {
        Assert.True(row.ContainsKey(column), $"the frame log has no column {column}");
        return long.Parse(row[column], CultureInfo.InvariantCulture);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
