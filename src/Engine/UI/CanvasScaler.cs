namespace Orvane.Engine;

/// <summary>
/// Scales its canvas with the screen: the canvas is laid out at <see cref="referenceResolution"/>
/// and scaled by a blend of the width and height ratios (in log space, so 0.5 means halfway in
/// proportion). <see cref="matchWidthOrHeight"/> 0 follows the width, 1 the height.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    public float matchWidthOrHeight { get; set; }

    /// <summary>
    /// The player's interface size, a factor on every screen-scaled canvas: above 1 everything is
    /// drawn larger (and the canvas has fewer units to lay out in), below 1 smaller. Growing stops
    /// where the canvas would have less than <see cref="minimumRoom"/> left, so a layout made for
    /// the reference never runs into itself (a tall window is laid out at full width already).
    /// </summary>
    public static float interfaceScale { get; set; } = 1f;

    /// <summary>The fewest canvas units across and up that a larger interface leaves.</summary>
    public static Vector2 minimumRoom { get; set; } = new(1080f, 900f);

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>Canvas units to screen pixels for a screen of this size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return MathF.Max(1e-4f, scaleFactor);
        var r = referenceResolution;
        if (r.X <= 0f || r.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float lw = MathF.Log2(screenWidth / r.X);
        float lh = MathF.Log2(screenHeight / r.Y);
        float m = Mathf.Clamp01(matchWidthOrHeight);
        float fitted = MathF.Pow(2f, lw + (lh - lw) * m);
        return fitted * EffectiveInterfaceScale(screenWidth / fitted, screenHeight / fitted);
    }

    /// <summary>The interface factor for a canvas of <paramref name="width"/> × <paramref name="height"/> units at the plain size.</summary>
    public static float EffectiveInterfaceScale(float width, float height)
    {
        float s = interfaceScale;
        if (s <= 1f) return MathF.Max(1e-4f, s);
        float room = MathF.Min(width / minimumRoom.X, height / minimumRoom.Y);
        return MathF.Max(1f, MathF.Min(s, room));
    }
}
