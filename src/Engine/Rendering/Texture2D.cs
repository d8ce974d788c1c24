namespace Orvane.Engine;

/// <summary>
/// An image held on the CPU as 8-bit RGBA rows, bottom row first, made in code (paints, glows,
/// icons). Change pixels, then call <see cref="Apply"/> so the backend uploads the new picture.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int w;
    private readonly int h;

    public Texture2D(int width, int height, string name = "Texture2D")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}×{height} is out of range");
        w = width;
        h = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public override int width => w;

    public override int height => h;

    /// <summary>RGBA bytes, row by row from the bottom.</summary>
    public byte[] pixels { get; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        int i = (y * w + x) * 4;
        pixels[i] = Color.ToByte(c.r);
        pixels[i + 1] = Color.ToByte(c.g);
        pixels[i + 2] = Color.ToByte(c.b);
        pixels[i + 3] = Color.ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, w - 1);
        y = Math.Clamp(y, 0, h - 1);
        int i = (y * w + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>The colour at uv (0–1), nearest pixel.</summary>
    public Color GetPixelBilinear(float u, float v) => GetPixel((int)(u * w), (int)(v * h));

    public void Fill(Color c)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) SetPixel(x, y, c);
    }

    public void Apply() => version++;

    /// <summary>A one-colour texture.</summary>
    public static Texture2D Solid(Color c, int size = 4, string name = "Solid")
    {
        var t = new Texture2D(size, size, name);
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>A soft round spot, white in the middle fading to clear at the rim (glows, smoke, shadows).</summary>
    public static Texture2D SoftCircle(int size = 64, float hardness = 0f, string name = "SoftCircle")
    {
        var t = new Texture2D(size, size, name);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = d >= 1f ? 0f : Mathf.Clamp01((1f - d) / MathF.Max(1e-3f, 1f - Mathf.Clamp01(hardness)));
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
