using System.Globalization;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>What moves out of the board's merged chunks during a fight, and back, in a real window.</summary>
public sealed class ChunkPatchWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-patch-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [DisplayFact]
    public void Grass_shaken_and_crates_hit_in_a_fight_leave_their_chunks_and_come_back_without_the_chunks_building_again()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        string log = Path.Combine(dir, "frames.csv");
        var (code, _, stderr) = WindowRun.Run(TimeSpan.FromMinutes(3), "--mode", "arena", "--autoplay", "--seed", "29", "--frames", "600",
            "--size", "540x960", "--data-dir", Path.Combine(dir, "data"), "--frame-log", log);
        Assert.True(code == 0, stderr);

        var lines = File.ReadAllLines(log);
        var header = lines[0].Split(',');
        int played = Array.IndexOf(header, "played"), builds = Array.IndexOf(header, "chunkBuilds"), patches = Array.IndexOf(header, "chunkPatches");
        Assert.True(played >= 0 && builds >= 0 && patches >= 0, lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).Where(r => r[played] == "1").ToList();
        int Sum(int column) => rows.Sum(r => int.Parse(r[column], CultureInfo.InvariantCulture));
        // Tanks drive through the meadow's grass and shoot crates from the first seconds: each shaken
        // tuft and each hit crate used to build its chunk twice (about 80 builds in these frames).
        Assert.True(Sum(patches) >= 20, $"{Sum(patches)} chunk patches in {rows.Count} played frames");
        Assert.True(Sum(builds) <= 5, $"{Sum(builds)} chunk builds in {rows.Count} played frames");
    }
}
