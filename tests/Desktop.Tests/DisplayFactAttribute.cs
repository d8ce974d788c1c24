namespace Orvane.Tanks.Desktop.Tests;

/// <summary>
/// A test that needs an X display: skipped where none can be had (no DISPLAY and no xvfb-run),
/// unless ORVANE_REQUIRE_DISPLAY=1, where it runs and fails instead.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowRun.DisplayAvailable && Environment.GetEnvironmentVariable("ORVANE_REQUIRE_DISPLAY") != "1")
            Skip = "no X display and no xvfb-run on this machine";
    }
}
