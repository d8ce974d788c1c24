using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

public class LoadWindowTests
{
    // Behind the loading cover the window only gets the world ready; once the cover is down the
    // board must be drawn whole, from the chunks built under it.
    [DisplayFact]
    public void A_level_tapped_on_the_stage_screen_loads_behind_the_cover_and_then_shows_its_board()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        var dir = Directory.CreateTempSubdirectory("orvane-load-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, stdout, stderr) = WindowRun.Run(TimeSpan.FromSeconds(180),
                "--mode", "level", "--autoplay", "--seed", "3", "--frames", "240", "--size", "540x960",
                "--screenshot", shot, "--summary", "-", "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{stderr}");

            var line = stdout.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
            using var summary = JsonDocument.Parse(line);
            var root = summary.RootElement;
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            // The bot tapped the stage screen and the match it loaded is being played.
            var match = Assert.Single(root.GetProperty("matches").EnumerateArray());
            Assert.Equal("unfinished", match.GetProperty("result").GetString());
            Assert.True(match.GetProperty("seconds").GetDouble() > 0);
            // The played frames say where their time went, for profiling in a window.
            var phases = root.GetProperty("phaseMsMean");
            foreach (var phase in new[] { "step", "world", "ui", "present" })
                Assert.True(phases.GetProperty(phase).GetDouble() >= 0, $"no {phase} phase in the summary");
            Assert.True(phases.GetProperty("world").GetDouble() > 0, "the played frames drew no world");

            var png = PngImage.Load(shot);
            int colours = png.DistinctColours();
            Assert.True(colours >= 300, $"only {colours} distinct colours: the board is not drawn");
            // The camera follows the player: the middle of the picture is its lit, explored ground.
            double green = MeanGreen(png, png.width / 2 - 60, png.height / 2 - 60, 120);
            Assert.True(green > 120, $"the middle of the picture is dark (mean green {green:F0}): the board under the player is missing");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static double MeanGreen(PngImage png, int x0, int y0, int size)
    {
        long sum = 0;
        for (int y = y0; y < y0 + size; y++)
            for (int x = x0; x < x0 + size; x++) sum += png.rgba[(y * png.width + x) * 4 + 1];
        return sum / (double)(size * size);
    }
}
