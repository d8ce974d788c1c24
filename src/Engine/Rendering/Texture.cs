namespace Orvane.Engine;

/// <summary>Base of images the backend can sample: a size and a change counter.</summary>
public abstract class Texture
{
    private static int nextId;

    public string name { get; set; } = "Texture";

    /// <summary>Unique per texture; the backend's cache key.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);

    public abstract int width { get; }

    public abstract int height { get; }

    /// <summary>Bumped by <c>Apply</c>; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; protected set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
}
