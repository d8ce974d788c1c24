namespace Orvane.Engine.Raylib;

/// <summary>How to open the window.</summary>
public sealed class DesktopBackendOptions
{
    public string title { get; init; } = "Orvane Tanks";

    /// <summary>Window size in pixels; null opens a portrait 9:16 window 85 % of the monitor's height.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>Where F12 screenshots go.</summary>
    public string screenshotFolder { get; init; } = ".";

    /// <summary>
    /// 4× multisampling. Off by default: on a software renderer (virtual displays, machines without
    /// a GPU driver) it triples the cost of every frame.
    /// </summary>
    public bool antiAliasing { get; init; }

    /// <summary>Frames per second the loop paces itself to (0 = as fast as it can).</summary>
    public int targetFrameRate { get; init; } = 60;
}
