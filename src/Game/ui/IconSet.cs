namespace Orvane.Tanks;

/// <summary>
/// A set of sprites painted once in code and kept by id. An icon may be painted ahead on a worker
/// thread (<see cref="PaintAhead"/>); one asked for while the worker paints it waits for that picture.
/// </summary>
internal sealed class IconSet(string prefix, int size, Action<string, IconPainter> draw)
{
    private readonly Dictionary<string, Lazy<Sprite>> cache = new(StringComparer.Ordinal);

    /// <summary>The square icon <paramref name="id"/>, painted by the set's drawing on first use.</summary>
    public Sprite Get(string id) => Get(id, size, size, draw);

    /// <summary>An icon of its own size and drawing, kept under <paramref name="id"/> with the rest.</summary>
    public Sprite Get(string id, int width, int height, Action<string, IconPainter> paint) => Entry(id, width, height, paint).Value;

    /// <summary>Whether the icon <paramref name="id"/> has been painted.</summary>
    public bool IsPainted(string id)
    {
        lock (cache) return cache.TryGetValue(id, out var entry) && entry.IsValueCreated;
    }

    /// <summary>
    /// Starts painting the icons <paramref name="recipes"/> name on a worker thread, so the screen
    /// that shows them first finds them ready; the task ends when they are. Painting touches nothing
    /// but the icons' own pixels.
    /// </summary>
    public Task PaintAhead(IEnumerable<(string id, Action<string, IconPainter> paint)> recipes)
    {
        var pending = new List<Lazy<Sprite>>();
        foreach (var (id, paint) in recipes) pending.Add(Entry(id, size, size, paint));
        return IconWorker.PaintAhead(pending);
    }

    private Lazy<Sprite> Entry(string id, int width, int height, Action<string, IconPainter> paint)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(id, out var entry)) cache[id] = entry = new Lazy<Sprite>(() => Paint(id, width, height, paint));
            return entry;
        }
    }

    private Sprite Paint(string id, int width, int height, Action<string, IconPainter> paint)
    {
        var painter = new IconPainter(width, height, prefix + id);
        paint(id, painter);
        var s = Sprite.Create(painter.Finish());
        s.name = id;
        return s;
    }
}
