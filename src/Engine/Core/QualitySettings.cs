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

    internal static void Reset()
    {
        shadows = ShadowQuality.All;
        antiAliasing = 4;
    }
}
