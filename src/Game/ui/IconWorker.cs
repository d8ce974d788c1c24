namespace Orvane.Tanks;

/// <summary>Paints icons ahead on a worker thread: each one is painted once, by whichever thread asks for it first.</summary>
internal static class IconWorker
{
    /// <summary>Paints <paramref name="pending"/> in order on a worker thread; the task ends when all are painted.</summary>
    public static Task PaintAhead(List<Lazy<Sprite>> pending) => Task.Run(() =>
    {
        foreach (var entry in pending)
        {
            try
            {
                _ = entry.Value;
            }
            catch (Exception)
            {
                // Only a head start: the game's thread meets the same fault when it asks for the icon.
            }
        }
    });
}
