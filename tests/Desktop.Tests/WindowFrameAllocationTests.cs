using System.Globalization;

namespace Orvane.Tanks.Desktop.Tests;

public sealed class WindowFrameAllocationTests
{
    [DisplayFact]
    public void A_played_frame_of_an_arena_match_in_a_window_allocates_next_to_nothing()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        var dir = Directory.CreateTempSubdirectory("orvane-alloc-");
        try
        {
            string log = Path.Combine(dir.FullName, "frames.csv");
            var (code, _, stderr) = WindowRun.Run(TimeSpan.FromSeconds(180),
                "--mode", "arena", "--autoplay", "--seed", "29", "--frames", "420", "--size", "540x960",
                "--frame-log", log, "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{stderr}");

            var lines = File.ReadAllLines(log);
            var header = lines[0].Split(',');
            int played = Array.IndexOf(header, "played"), bytes = Array.IndexOf(header, "allocatedBytes");
            var frames = lines.Skip(1).Select(l => l.Split(',')).Where(r => r[played] == "1")
                .Select(r => long.Parse(r[bytes], CultureInfo.InvariantCulture)).Order().ToList();
            Assert.True(frames.Count > 200, $"{frames.Count} played frames");
            // Shots, hits and pick-ups make a few small objects of their own; beyond those a frame
            // makes nothing, where each text drawn and each sort of the meshes used to allocate
            // (1.2-2 kB a frame, every frame).
            Assert.InRange(frames[frames.Count / 2], 0, 256);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
