namespace Orvane.Engine;

/// <summary>The window's size in pixels, as the backend reports it (a portrait 1080 × 1920 when headless).</summary>
public static class Screen
{
    public static int width { get; private set; } = 1080;

    public static int height { get; private set; } = 1920;

    public static float dpi { get; set; } = 96f;

    public static bool fullScreen { get; set; }

    /// <summary>The area not covered by notches or bars; the whole screen on the desktop.</summary>
    public static Rect safeArea => new(0, 0, width, height);

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset() => SetSize(1080, 1920);
}
