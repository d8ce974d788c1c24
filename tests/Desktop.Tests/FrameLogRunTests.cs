/*
 * Plays 150 headless frames of a seeded arena match with a frame log, then reads the CSV back and
 * checks its rows against each other. Columns are looked up by header name, except the frame
 * number, which must come first.
 */
using System.Globalization;

namespace Orvane.Tanks.Desktop.Tests;

public sealed class FrameLogRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-framelog-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_frame_log_has_a_line_for_every_frame_slowest_first_with_the_work_done_in_it()
    {
        string log = Path.Combine(dir, "frames.csv");
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(2), "--headless", "--mode", "arena", "--autoplay", "--seed", "3",
            "--frames", "150", "--data-dir", Path.Combine(dir, "data"), "--frame-log", log);
        Assert.True(code == 0, stderr);

        var lines = File.ReadAllLines(log);
        var header = lines[0].Split(',');
        int ms = Array.IndexOf(header, "ms"), played = Array.IndexOf(header, "played"), steps = Array.IndexOf(header, "fixedSteps");
        // IndexOf gives -1 for a missing column, so this fails with the header shown instead of an
        // index error further down.
        Assert.True(ms >= 0 && played >= 0 && steps >= 0, lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        Assert.Equal(150, rows.Count);
        // Rows come slowest first, so the numbers are sorted again; equality with 0 to 149 rules
        // out gaps and duplicates.
        Assert.Equal(Enumerable.Range(0, 150), rows.Select(r => int.Parse(r[0], CultureInfo.InvariantCulture)).Order());

        var times = rows.Select(r => double.Parse(r[ms], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(times.OrderDescending(), times);
        // The log must hold frames from both inside and outside play.
        Assert.Contains(rows, r => r[played] == "1");
        Assert.Contains(rows, r => r[played] == "0");
        // 150 frames of 1/60 s hold 125 fixed steps of 0.02 s, give or take the first.
        Assert.InRange(rows.Sum(r => int.Parse(r[steps], CultureInfo.InvariantCulture)), 120, 126);
    }
}
