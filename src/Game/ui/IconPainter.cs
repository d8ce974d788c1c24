namespace Orvane.Tanks;

/// <summary>
/// Paints flat, anti-aliased icon shapes into a texture. y runs from −1 to 1 upwards and x over the
/// same scale (±1 for a square); every shape is a signed distance, so edges stay smooth.
/// </summary>
internal sealed class IconPainter
{
    private readonly Texture2D texture;
    private readonly int width;
    private readonly int height;
    private readonly float pixel;
    private readonly float halfWidth;

    public IconPainter(int size, string name) : this(size, size, name)
    {
    }

    public IconPainter(int width, int height, string name)
    {
        this.width = width;
        this.height = height;
        pixel = 2f / height;
        halfWidth = (float)width / height;
        texture = new Texture2D(width, height, name);
    }

    public Texture2D Finish()
    {
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The pixels a shape inside <paramref name="min"/>–<paramref name="max"/> can touch: its box
    /// and one pixel around it, where the soft edge still reaches. Every pixel further out is at
    /// least a pixel from the shape and would be left as it is, so it is not visited at all: most
    /// shapes cover a small part of their icon.
    /// </summary>
    private (int x0, int x1, int y0, int y1) Span(Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((min.X + halfWidth) / pixel - 0.5f) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((max.X + halfWidth) / pixel - 0.5f) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((min.Y + 1f) / pixel - 0.5f) - 1);
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling((max.Y + 1f) / pixel - 0.5f) + 1);
        return (x0, x1, y0, y1);
    }

    private void Paint(Color color, Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        var (x0, x1, y0, y1) = Span(min, max);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - halfWidth, (y + 0.5f) * pixel - 1f);
                float cover = Mathf.Clamp01(0.5f - distance(p) / pixel);
                if (cover <= 0f) continue;
                float a = color.a * cover;
                var dst = texture.GetPixel(x, y);
                float outA = a + dst.a * (1f - a);
                if (outA <= 0f) continue;
                var rgb = (new Color(color.r, color.g, color.b) * a + new Color(dst.r, dst.g, dst.b) * (dst.a * (1f - a))) * (1f / outA);
                texture.SetPixel(x, y, new Color(rgb.r, rgb.g, rgb.b, outA));
            }
        }
    }

    /// <summary>Clears a shape back to transparent (cut-outs).</summary>
    private void Erase(Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        var (x0, x1, y0, y1) = Span(min, max);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - halfWidth, (y + 0.5f) * pixel - 1f);
                float cover = Mathf.Clamp01(0.5f - distance(p) / pixel);
                if (cover <= 0f) continue;
                var dst = texture.GetPixel(x, y);
                texture.SetPixel(x, y, dst.WithAlpha(dst.a * (1f - cover)));
            }
        }
    }

    public IconPainter Circle(Vector2 c, float r, Color color)
    {
        Paint(color, c - new Vector2(r), c + new Vector2(r), p => (p - c).Length() - r);
        return this;
    }

    public IconPainter Ring(Vector2 c, float r, float width, Color color)
    {
        var reach = new Vector2(MathF.Abs(r) + width * 0.5f);
        Paint(color, c - reach, c + reach, p => MathF.Abs((p - c).Length() - r) - width * 0.5f);
        return this;
    }

    public IconPainter EraseCircle(Vector2 c, float r)
    {
        Erase(c - new Vector2(r), c + new Vector2(r), p => (p - c).Length() - r);
        return this;
    }

    /// <summary>A box of half size <paramref name="half"/> with rounded corners, turned by <paramref name="degrees"/>.</summary>
    public IconPainter Box(Vector2 c, Vector2 half, float round, Color color, float degrees = 0f)
    {
        float rad = -degrees * MathF.PI / 180f;
        float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
        var reach = new Vector2(MathF.Abs(cs) * MathF.Abs(half.X) + MathF.Abs(sn) * MathF.Abs(half.Y),
            MathF.Abs(sn) * MathF.Abs(half.X) + MathF.Abs(cs) * MathF.Abs(half.Y));
        Paint(color, c - reach, c + reach, p =>
        {
            var d = p - c;
            d = new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
            var q = Vector2.Abs(d) - half + new Vector2(round);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
        });
        return this;
    }

    public IconPainter EraseBox(Vector2 c, Vector2 half)
    {
        Erase(c - Vector2.Abs(half), c + Vector2.Abs(half), p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        });
        return this;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round caps.</summary>
    public IconPainter Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var reach = new Vector2(MathF.Abs(width) * 0.5f);
        Paint(color, Vector2.Min(a, b) - reach, Vector2.Max(a, b) + reach, p => SegmentDistance(p, a, b) - width * 0.5f);
        return this;
    }

    /// <summary>A filled convex or concave polygon (even-odd rule), points in order.</summary>
    public IconPainter Polygon(Color color, params Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in points)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        Paint(color, min, max, p => PolygonDistance(p, points));
        return this;
    }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up.</summary>
    public IconPainter Star(Vector2 c, float outer, float inner, int tips, Color color)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float ang = MathF.PI / 2f + i * MathF.PI / tips;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        return Polygon(color, pts);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, Vector2.Dot(ba, ba)));
        return (pa - ba * h).Length();
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
