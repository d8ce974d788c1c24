namespace Orvane.Engine;

/// <summary>
/// Marks a UI panel that hides the whole screen behind opaque pixels (a loading cover). While one
/// is active, the backend draws neither the world nor the canvases under the cover's canvas; it
/// prepares the world's drawing data instead, and while that is not done it does not hold the
/// frames back to the frame rate, since no one sees them.
/// </summary>
public sealed class ScreenCover : Behaviour
{
    internal static readonly List<ScreenCover> live = new();

    /// <summary>Whether an active cover hides the screen this frame.</summary>
    public static bool shown => live.Count > 0;

    /// <summary>
    /// Whether the world under the cover is ready to be seen: false while the backend still has
    /// drawing data of it to build (the backend sets it after each frame); always true headless.
    /// A load can wait for it before it takes the cover down, so the first frame seen is not a hitch.
    /// </summary>
    public static bool worldReady { get; set; } = true;

    /// <summary>
    /// The root canvas of the cover drawn on top (the highest sorting order), or none when no cover
    /// is shown: that canvas and the ones drawn after it are all that can be seen.
    /// </summary>
    public static Canvas? topCanvas
    {
        get
        {
            Canvas? top = null;
            foreach (var cover in live)
            {
                var c = cover.RootCanvas();
                if (c is not null && (top is null || c.sortingOrder >= top.sortingOrder)) top = c;
            }
            return top;
        }
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    internal override void EngineAwake() => EventSystem.EnsureRegistered();

    internal override void EngineEnable()
    {
        if (!live.Contains(this)) live.Add(this);
    }

    internal override void EngineDisable() => live.Remove(this);

    internal override void EngineDestroy() => EngineDisable();
}
