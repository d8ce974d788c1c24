namespace Orvane.Tanks.Desktop.Tests;

/// <summary>The ground laid down by the frame's clear looks as the ground drawn.</summary>
public sealed class GroundClearWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-ground-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A frame of the recorded match played back in a window, the ground cleared or drawn.</summary>
    private PngImage Played(string replay, bool cleared)
    {
        string shot = Path.Combine(dir, cleared ? "cleared.png" : "drawn.png");
        var environment = new Dictionary<string, string> { ["ORVANE_GROUND_CLEAR"] = cleared ? "on" : "off" };
        var (code, _, stderr) = WindowRun.Run(TimeSpan.FromMinutes(3), environment, "--replay", replay, "--frames", "300", "--screenshot", shot, "--summary", "-");
        Assert.True(code == 0, stderr);
        return PngImage.Load(shot);
    }

    [DisplayFact]
    public void A_played_arena_frame_with_the_ground_cleared_matches_the_frame_with_the_ground_drawn()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        // An arena match in a window too large for the kept scenery layer, where the ground is cleared.
        string data = Path.Combine(dir, "data");
        var (recorded, _, recordErr) = WindowRun.Run(TimeSpan.FromMinutes(3), new Dictionary<string, string>(),
            "--headless", "--mode", "arena", "--seed", "3", "--autoplay", "--matches", "1", "--size", "1280x720", "--data-dir", data);
        Assert.True(recorded == 0, recordErr);
        string replay = Directory.GetFiles(Path.Combine(data, "replays"), "*.replay").Single();

        var cleared = Played(replay, cleared: true);
        var drawn = Played(replay, cleared: false);

        Assert.Equal((1280, 720), (cleared.width, cleared.height));
        Assert.Equal((drawn.width, drawn.height), (cleared.width, cleared.height));
        // Sparks and smoke draw from a random source of their own, so two runs of one build differ
        // in a few hundred pixels of them; a ground in the wrong colour, or one that hides or shows
        // what it should not, differs in thousands.
        int far = 0, ground = 0;
        for (int i = 0; i < cleared.rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(cleared.rgba[i] - drawn.rgba[i]), Math.Max(Math.Abs(cleared.rgba[i + 1] - drawn.rgba[i + 1]), Math.Abs(cleared.rgba[i + 2] - drawn.rgba[i + 2])));
            if (d > 24) far++;
            if (d == 0) ground++;
        }
        Assert.True(far < cleared.width * cleared.height / 500, $"{far} pixels differ with the ground cleared");
        Assert.True(ground > cleared.width * cleared.height * 9 / 10, $"only {ground} pixels are the same");
    }
}
