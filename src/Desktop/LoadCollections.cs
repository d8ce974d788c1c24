using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// Collects the young generations after every frame a loading cover hides. A load keeps most of
/// what it makes (the board's views, the tanks, their meshes), so a collection that runs when the
/// young generation is full copies several frames' worth of survivors at once: 10–25 ms, on one
/// frame. Collected each frame, each pause holds that frame's survivors alone.
/// </summary>
public static class LoadCollections
{
    /// <summary>Call at the end of each frame.</summary>
    public static void AfterFrame()
    {
        if (ScreenCover.shown) GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
