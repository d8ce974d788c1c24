namespace Orvane.Tanks;

/// <summary>Draws the skill icons: a coloured badge with a white glyph that reads at a glance.</summary>
public static class SkillIcons
{
    public const int Size = 64;

    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public static Sprite Get(string iconId)
    {
        if (cache.TryGetValue(iconId, out var s)) return s;
        var tex = new Texture2D(Size, Size, "icon/" + iconId);
        var (badge, glyph) = Style(iconId);
        var white = Color.white;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Centred coordinates, -1 at the left/bottom edge to +1 at the right/top.
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                Color c = Color.clear;
                if (r <= 0.96f) c = r > 0.86f ? Color.Lerp(badge, white, 0.45f) : Color.Lerp(badge, Color.black, 0.25f * (v + 1f) * 0.5f);
                if (r <= 0.86f && glyph(u, v)) c = white;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return cache[iconId] = Sprite.Create(tex);
    }

    private static (Color badge, Func<float, float, bool> glyph) Style(string id) => id switch
    {
        "armor" => (Color.FromBytes(70, 120, 200), Shield),
        "hp_max" => (Color.FromBytes(60, 170, 90), Cross),
        "damage" => (Color.FromBytes(220, 80, 50), Shell),
        "move_speed" => (Color.FromBytes(240, 170, 40), Chevrons),
        "attack_range" => (Color.FromBytes(130, 90, 210), Crosshair),
        "attack_speed" => (Color.FromBytes(230, 120, 30), Bolt),
        "crit" => (Color.FromBytes(255, 140, 0), Star),
        "recuperate" => (Color.FromBytes(60, 200, 160), Plus),
        _ => (Color.FromBytes(110, 116, 128), Barrel),
    };

    private static bool Shield(float u, float v) => v < 0.5f && v > -0.6f && MathF.Abs(u) < 0.45f * (v > 0 ? 1f : 1f + v / 0.6f * 0.9f) && !(MathF.Abs(u) < 0.3f && v < 0.35f && v > -0.3f && MathF.Abs(u) < 0.3f * (v > 0 ? 1f : 1f + v / 0.3f * 0.9f));

    private static bool Cross(float u, float v) => (MathF.Abs(u) < 0.16f && MathF.Abs(v) < 0.5f) || (MathF.Abs(v) < 0.16f && MathF.Abs(u) < 0.5f);

    private static bool Plus(float u, float v) => Cross(u, v) && !(MathF.Abs(u) < 0.06f && MathF.Abs(v) < 0.4f) || (MathF.Abs(u) < 0.06f && MathF.Abs(v) < 0.4f) || (MathF.Abs(v) < 0.06f && MathF.Abs(u) < 0.4f);

    private static bool Shell(float u, float v) => (MathF.Abs(u) < 0.18f && v > -0.5f && v < 0.15f) || (v >= 0.15f && v < 0.55f && MathF.Abs(u) < 0.18f * (0.55f - v) / 0.4f + 0.02f) || (MathF.Abs(u) < 0.24f && v > -0.6f && v < -0.45f);

    private static bool Chevrons(float u, float v)
    {
        for (int i = 0; i < 2; i++)
        {
            float off = i * 0.36f - 0.2f;
            float d = v - off - (0.3f - MathF.Abs(u) * 0.7f);
            if (MathF.Abs(u) < 0.5f && d < 0.0f && d > -0.16f) return true;
        }
        return false;
    }

    private static bool Crosshair(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        return (r > 0.38f && r < 0.5f) || (MathF.Abs(u) < 0.05f && MathF.Abs(v) < 0.65f && r > 0.16f) || (MathF.Abs(v) < 0.05f && MathF.Abs(u) < 0.65f && r > 0.16f);
    }

    private static bool Bolt(float u, float v)
    {
        // Two slanted bars meeting in a zig-zag.
        bool upper = v > 0 && v < 0.6f && u > -0.1f - v * 0.5f && u < 0.25f - v * 0.5f + 0.1f;
        bool lower = v <= 0.05f && v > -0.6f && u > -0.25f - v * 0.5f - 0.1f && u < 0.1f - v * 0.5f;
        return upper || lower;
    }

    private static bool Star(float u, float v)
    {
        float a = MathF.Atan2(v, u);
        float r = MathF.Sqrt(u * u + v * v);
        float k = MathF.Cos(5f * (a - MathF.PI / 2f));
        return r < 0.3f + 0.25f * (k + 1f) * 0.5f;
    }

    private static bool Barrel(float u, float v) => (MathF.Abs(v) < 0.1f && u > -0.1f && u < 0.6f) || (MathF.Abs(u + 0.2f) < 0.25f && MathF.Abs(v) < 0.25f);
}
