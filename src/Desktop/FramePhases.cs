namespace Orvane.Tanks.Desktop;

/// <summary>
/// Where a window's played frames go: the game's own step, handing the world and the interface to
/// GL, and showing the frame (on a software renderer, the rasterising and the copy to the window).
/// Read from the run summary to tell which side of the frame a change made cheaper.
/// </summary>
public sealed class FramePhases
{
    private readonly FrameTimes step = new();
    private readonly FrameTimes world = new();
    private readonly FrameTimes ui = new();
    private readonly FrameTimes present = new();

    public int Count => step.Count;

    public void Add(double stepMs, double worldMs, double uiMs, double presentMs)
    {
        step.Add(stepMs);
        world.Add(worldMs);
        ui.Add(uiMs);
        present.Add(presentMs);
    }

    /// <summary>Each phase's <paramref name="p"/> percentile (0 to 1), in milliseconds rounded to microseconds.</summary>
    public Dictionary<string, double> Percentiles(double p) => new()
    {
        ["step"] = Math.Round(step.Percentile(p), 3),
        ["world"] = Math.Round(world.Percentile(p), 3),
        ["ui"] = Math.Round(ui.Percentile(p), 3),
        ["present"] = Math.Round(present.Percentile(p), 3),
    };

    /// <summary>Each phase's mean, in milliseconds rounded to microseconds.</summary>
    public Dictionary<string, double> Means() => new()
    {
        ["step"] = Mean(step),
        ["world"] = Mean(world),
        ["ui"] = Mean(ui),
        ["present"] = Mean(present),
    };

    private static double Mean(FrameTimes t) => t.Count == 0 ? 0 : Math.Round(t.TotalMs / t.Count, 3);
}
