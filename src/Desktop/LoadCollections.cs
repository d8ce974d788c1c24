using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// Collects the young generations after every frame a loading cover hides that has time to spare.
/// A load keeps most of what it makes (the board's views, the tanks, their meshes), so a collection
/// that runs when the young generation is full copies several frames' worth of survivors at once:
/// 10–25 ms, on one frame. Collected each frame, each pause holds that frame's survivors alone;
/// a frame that is long already is left alone, and its survivors go with the next frame's.
/// </summary>
public static class LoadCollections
{
    /// <summary>A covered frame that took longer than this is not made longer by a collection.</summary>
    public const double SpareBelowMs = 25;

    /// <summary>Call at the end of each frame with the milliseconds it took so far.</summary>
    public static void AfterFrame(double frameMs)
    {
        // A match that has started behind the cover has its room to allocate without collections; a
        // collection asked for now would end that.
        if (ScreenCover.shown && frameMs < SpareBelowMs && !PlayingCollections.NoCollections) GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
