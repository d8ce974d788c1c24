namespace Orvane.Tanks.Desktop.Tests;

/// <summary>The board's scenery kept between frames looks as the scenery drawn afresh each frame.</summary>
public sealed class StaticLayerWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-layer-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A frame of the recorded match played back in a window, the layer on or off.</summary>
    private PngImage Played(string replay, bool layer)
    {
        string shot = Path.Combine(dir, layer ? "on.png" : "off.png");
        var environment = new Dictionary<string, string> { ["ORVANE_STATIC_LAYER"] = layer ? "on" : "off" };
        var (code, _, stderr) = WindowRun.Run(TimeSpan.FromMinutes(3), environment, "--replay", replay, "--frames", "300", "--screenshot", shot, "--summary", "-");
        Assert.True(code == 0, stderr);
        return PngImage.Load(shot);
    }

    [DisplayFact]
    public void A_played_arena_frame_with_the_kept_layer_matches_the_frame_drawn_without_it()
    {
        Assert.True(WindowRun.DisplayAvailable, "ORVANE_REQUIRE_DISPLAY=1 but there is no display and no xvfb-run (apt-get install xvfb)");
        // An arena match at the smallest window, where the layer is used; by frame 300 the player
        // has driven about, crates have been shot and grass switched on and off near the player.
        string data = Path.Combine(dir, "data");
        var (recorded, _, recordErr) = WindowRun.Run(TimeSpan.FromMinutes(3), new Dictionary<string, string>(),
            "--headless", "--mode", "arena", "--seed", "3", "--autoplay", "--matches", "1", "--size", "540x960", "--data-dir", data);
        Assert.True(recorded == 0, recordErr);
        string replay = Directory.GetFiles(Path.Combine(data, "replays"), "*.replay").Single();

        var on = Played(replay, layer: true);
        var off = Played(replay, layer: false);

        Assert.Equal((540, 960), (on.width, on.height));
        Assert.Equal((off.width, off.height), (on.width, on.height));
        // Sparks and smoke draw from a random source of their own, so two runs of one build differ
        // in a few hundred pixels of them; a layer out of place or out of date differs in thousands.
        int far = 0;
        for (int i = 0; i < on.rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(on.rgba[i] - off.rgba[i]), Math.Max(Math.Abs(on.rgba[i + 1] - off.rgba[i + 1]), Math.Abs(on.rgba[i + 2] - off.rgba[i + 2])));
            if (d > 24) far++;
        }
        Assert.True(far < on.width * on.height / 500, $"{far} pixels differ with the layer");
    }
}
