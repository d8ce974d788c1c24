/*
 * Runs the sandbox for 120 frames in a real window and checks both accounts of the run: the JSON
 * summary on standard output and the screenshot. The exit code is checked first, so a failed start
 * reports the game's error output instead of a missing summary or picture.
 */
using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

public class WindowSmokeTests
{
    [DisplayFact]
    public void The_sandbox_runs_in_a_window_and_its_last_frame_is_a_real_picture()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        var dir = Directory.CreateTempSubdirectory("orvane-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, stdout, stderr) = WindowRun.Run(TimeSpan.FromSeconds(180),
                "--mode", "sandbox", "--frames", "120", "--screenshot", shot, "--summary", "-", "--data-dir", Path.Combine(dir.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{stderr}");

            // Other lines may share standard output with the summary, so the last one that opens
            // with a brace is taken; with none, Last throws.
            var line = stdout.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
            using var summary = JsonDocument.Parse(line);
            var root = summary.RootElement;
            Assert.Equal("sandbox", root.GetProperty("mode").GetString());
            Assert.Equal(120, root.GetProperty("frames").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            Assert.True(root.GetProperty("frameMsP50").GetDouble() > 0);

            Assert.True(File.Exists(shot), "no screenshot was written");
            var png = PngImage.Load(shot);
            Assert.True(png.width >= 200 && png.height >= 300, $"screenshot is {png.width}×{png.height}");
            Assert.True(png.height > png.width, "the window should open in portrait");
            // A window that opened but drew nothing still gives a valid image of the right shape;
            // only its few colours give it away.
            int colours = png.DistinctColours();
            Assert.True(colours >= 300, $"only {colours} distinct colours: the frame looks blank");
        }
        finally
        {
            // Runs after a failed assertion too, so the screenshot does not outlive the test.
            dir.Delete(recursive: true);
        }
    }
}
