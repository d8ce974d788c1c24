namespace Orvane.Tanks;

/// <summary>A set of sprites painted once in code and kept by id.</summary>
internal sealed class IconSet(string prefix, int size, Action<string, IconPainter> draw)
{
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>The square icon <paramref name="id"/>, painted by the set's drawing on first use.</summary>
    public Sprite Get(string id) => Get(id, size, size, draw);

    /// <summary>An icon of its own size and drawing, kept under <paramref name="id"/> with the rest.</summary>
    public Sprite Get(string id, int width, int height, Action<string, IconPainter> paint)
    {
        if (cache.TryGetValue(id, out var s)) return s;
        var painter = new IconPainter(width, height, prefix + id);
        paint(id, painter);
        s = Sprite.Create(painter.Finish());
        s.name = id;
        cache[id] = s;
        return s;
    }
}
