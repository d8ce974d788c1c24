namespace Orvane.Tanks.Desktop.Tests;

/// <summary>The ground laid down by the frame's clear, or cut to where the fog lifted, looks as the whole ground drawn.</summary>
public sealed class GroundClearWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-ground-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A frame of the recorded match played back in a window, the ground cleared or cut, or drawn whole.</summary>
    private PngImage Played(string replay, bool cleared)
    {
        string shot = Path.Combine(dir, cleared ? "cleared.png" : "drawn.png");
        var environment = new Dictionary<string, string> { ["ORVANE_GROUND_CLEAR"] = cleared ? "on" : "off" };
        var (code, _, stderr) = WindowRun.Run(TimeSpan.FromMinutes(3), environment, "--replay", replay, "--frames", "300", "--screenshot", shot, "--summary", "-");
        Assert.True(code == 0, stderr);
        return PngImage.Load(shot);
    }

    /// <summary>Records a match headless at <paramref name="size"/> and compares its frame 300 played back both ways.</summary>
    private void Compare(string mode, string size, (int, int) pixels)
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        string data = Path.Combine(dir, "data");
        var (recorded, _, recordErr) = WindowRun.Run(TimeSpan.FromMinutes(3), new Dictionary<string, string>(),
            "--headless", "--mode", mode, "--seed", "3", "--autoplay", "--matches", "1", "--size", size, "--data-dir", data);
        Assert.True(recorded == 0, recordErr);
        string replay = Directory.GetFiles(Path.Combine(data, "replays"), "*.replay").Single();

        var cleared = Played(replay, cleared: true);
        var drawn = Played(replay, cleared: false);

        Assert.Equal(pixels, (cleared.width, cleared.height));
        Assert.Equal((drawn.width, drawn.height), (cleared.width, cleared.height));
        // Sparks and smoke draw from a random source of their own, so two runs of one build differ
        // in a few hundred pixels of them; a ground in the wrong colour, or one that hides or shows
        // what it should not, differs in thousands.
        int far = 0, same = 0;
        for (int i = 0; i < cleared.rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(cleared.rgba[i] - drawn.rgba[i]), Math.Max(Math.Abs(cleared.rgba[i + 1] - drawn.rgba[i + 1]), Math.Abs(cleared.rgba[i + 2] - drawn.rgba[i + 2])));
            if (d > 24) far++;
            if (d == 0) same++;
        }
        Assert.True(far < cleared.width * cleared.height / 500, $"{far} pixels differ");
        Assert.True(same > cleared.width * cleared.height * 9 / 10, $"only {same} pixels are the same");
    }

    [DisplayFact]
    public void A_played_arena_frame_with_the_ground_cleared_matches_the_frame_with_the_ground_drawn()
        // A window too large for the kept scenery layer, where the arena's ground is cleared.
        => Compare("arena", "1280x720", (1280, 720));

    [DisplayFact]
    public void A_played_level_frame_with_the_ground_cut_to_the_lifted_fog_matches_the_frame_with_all_of_it_drawn()
        => Compare("level", "540x960", (540, 960));
}
