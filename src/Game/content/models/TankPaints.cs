namespace Orvane.Tanks;

/// <summary>
/// Draws the paint textures: a pattern from the paint's colours over the paint area, and a white
/// band on the right that unpainted model parts sample (see <see cref="ModelKit"/>). Deterministic
/// per paint id, so a tank looks the same every run.
/// </summary>
public static class TankPaints
{
    public const int Size = 32;

    public static Texture2D Draw(TankColorData paint)
    {
        var tex = new Texture2D(Size, Size, "paint/" + paint.id) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var c = paint.colors;
        Color C(int i) => c[Math.Min(i, c.Count - 1)];
        uint seed = Hash(paint.id);
        int paintW = (int)(Size * ModelKit.PaintAreaU);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (x >= paintW)
                {
                    tex.SetPixel(x, y, Color.white);
                    continue;
                }
                Color col = paint.pattern switch
                {
                    "stripes" => ((x + y) / 5 % 2 == 0) ? C(0) : C(1),
                    "digital" => C((int)(Noise(seed, x / 3, y / 3) * c.Count) % c.Count),
                    "camo" => Camo(seed, x, y, c),
                    _ => Color.Lerp(C(0), C(1), 0.25f * Noise(seed, x / 4, y / 4)),
                };
                tex.SetPixel(x, y, col);
            }
        }
        tex.Apply();
        return tex;
    }

    private static Color Camo(uint seed, int x, int y, List<Color> c)
    {
        // Smooth value noise, thresholded into blobs.
        float n = 0.6f * Smooth(seed, x / 6f, y / 6f) + 0.4f * Smooth(seed + 17, x / 3f, y / 3f);
        int i = n < 0.42f ? 0 : n < 0.62f ? 1 : 2;
        return c[Math.Min(i, c.Count - 1)];
    }

    private static float Smooth(uint seed, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = Noise(seed, x0, y0), b = Noise(seed, x0 + 1, y0), c = Noise(seed, x0, y0 + 1), d = Noise(seed, x0 + 1, y0 + 1);
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, fx), Mathf.LerpUnclamped(c, d, fx), fy);
    }

    private static float Noise(uint seed, int x, int y)
    {
        uint h = seed ^ (uint)(x * 374761393) ^ (uint)(y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    private static uint Hash(string s)
    {
        uint h = 2166136261u;
        foreach (char ch in s) h = (h ^ ch) * 16777619u;
        return h;
    }
}
