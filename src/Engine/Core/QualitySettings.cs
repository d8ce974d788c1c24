namespace Orvane.Engine;

/// <summary>How the shadows are drawn.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}

/// <summary>Rendering quality knobs the game may lower at run time; the backend reads them each frame.</summary>
public static class QualitySettings
{
    public static ShadowQuality shadows { get; set; } = ShadowQuality.All;

    /// <summary>Multisample count: 0, 2, 4 or 8.</summary>
    public static int antiAliasing { get; set; } = 4;

    private static float scale = 1f;

    /// <summary>
    /// The 3D world is drawn at this fraction of the window's resolution (0.25 – 1) and scaled up;
    /// the interface is always drawn at full resolution. Below 1 it saves fill on large windows.
    /// </summary>
    public static float renderScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    internal static void Reset()
    {
        shadows = ShadowQuality.All;
        antiAliasing = 4;
        scale = 1f;
    }
}
