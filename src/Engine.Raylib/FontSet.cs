using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The game's TrueType font (DejaVu Sans, shipped beside the executable), regular and bold. Each is
/// rasterised at a ladder of pixel sizes on first use, and text is drawn from the smallest size at
/// least as big as asked, so letters stay crisp at any scale. Text is laid out here (wrapping,
/// alignment, best fit) without allocating.
/// A size is rasterised on a worker thread (2–14 ms a size, several of them on a screen's first
/// frame); until it is ready, its text is drawn from the nearest size that is, for a frame or two,
/// and a frame that is saved as a picture waits for the exact sizes.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Ladder = { 12, 16, 22, 30, 40, 54, 72, 96, 128, 170 };
    private const float LineHeight = 1.2f;

    /// <summary>Clear pixels around each glyph in its atlas, enough for filtered sampling at any scale.</summary>
    private const int GlyphPadding = 2;

    private readonly byte[]?[] data = new byte[]?[2];
    private readonly Font?[,] fonts = new Font?[2, Ladder.Length];
    private readonly Task<Atlas>?[,] rasterising = new Task<Atlas>?[2, Ladder.Length];
    private readonly Dictionary<int, float>[] advance = { new(), new() };
    private readonly int[] codepoints;
    private int[] scratch = new int[256];
    private readonly List<(int start, int length, float width)> lineList = new();

    public FontSet(string folder)
    {
        // A size is rasterised the first time a text is drawn at it, and a window uses only some of
        // the sizes. Each size holds every glyph the game can show (ASCII, Latin-1, the accented
        // letters of a typed name, a few symbols) in one atlas: a size split over two atlases, the
        // accented letters apart, drew the home screen a millisecond slower a frame under software GL.
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 384; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6 });
        codepoints = cps.ToArray();
        data[0] = TryRead(Path.Combine(folder, "DejaVuSans.ttf"));
        data[1] = TryRead(Path.Combine(folder, "DejaVuSans-Bold.ttf")) ?? data[0];
        for (int s = 0; s < 2; s++) BuildAdvances(s);
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            Debug.LogWarning($"Font '{path}' could not be read ({e.Message}); using the built-in font");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogWarning($"Font '{path}' could not be read ({e.Message}); using the built-in font");
            return null;
        }
    }

    /// <summary>Advances per pixel of font size of every glyph, from a mid-size rasterisation.</summary>
    private void BuildAdvances(int style)
    {
        var bytes = data[style];
        if (bytes is null)
        {
            var d = RL.GetFontDefault();
            AddAdvances(style, d.Glyphs, d.GlyphCount, d.BaseSize);
            return;
        }
        int size = Ladder[6];
        var cps = codepoints;
        GlyphInfo* glyphs;
        fixed (byte* p = bytes)
        fixed (int* cp = cps)
        {
            glyphs = RL.LoadFontData(p, bytes.Length, size, cp, cps.Length, FontType.Default);
        }
        AddAdvances(style, glyphs, cps.Length, size);
        RL.UnloadFontData(glyphs, cps.Length);
    }

    private void AddAdvances(int style, GlyphInfo* glyphs, int count, int size)
    {
        float bs = MathF.Max(1f, size);
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            advance[style][g.Value] = adv / bs;
        }
    }

    /// <summary>Whether text waits for its exact size instead of borrowing a near one (set for a frame saved as a picture).</summary>
    public bool exactSizes { get; set; }

    /// <summary>The size to draw at: the exact one when it is ready (or waited for), else the nearest ready one; none before any is.</summary>
    private Font? Get(int style, int rung)
    {
        if (fonts[style, rung] is { } ok) return ok;
        var bytes = data[style];
        if (bytes is null)
        {
            var builtIn = RL.GetFontDefault();
            fonts[style, rung] = builtIn;
            return builtIn;
        }
        var job = rasterising[style, rung] ??= StartRasterising(bytes, rung);
        if (!job.IsCompleted && !exactSizes) return Nearest(style, rung);
        var f = job.Result.Upload();
        FrameCounters.textSizes++;
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        rasterising[style, rung] = null;
        fonts[style, rung] = f;
        return f;
    }

    /// <summary>
    /// Rasterises a size on a worker. Kept out of <see cref="Get"/>: the closure's captures would
    /// otherwise be allocated on every call, ready size or not (some twenty a frame).
    /// </summary>
    private Task<Atlas> StartRasterising(byte[] bytes, int rung)
    {
        bool alphaOnly = AlphaTexture.available;
        return Task.Run(() => Rasterise(bytes, Ladder[rung], codepoints, alphaOnly));
    }

    private Font? Nearest(int style, int rung)
    {
        for (int d = 1; d < Ladder.Length; d++)
            for (int s = 0; s < 2; s++)
            {
                int st = s == 0 ? style : 1 - style;
                if (rung + d < Ladder.Length && fonts[st, rung + d] is { } up) return up;
                if (rung - d >= 0 && fonts[st, rung - d] is { } down) return down;
            }
        return null;
    }

    /// <summary>A size's glyphs packed into one atlas in memory, ready to be handed to the GPU on the drawing thread.</summary>
    private sealed class Atlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte* pixels, int width, int height, bool alphaOnly)
    {
        public Font Upload()
        {
            var format = alphaOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = format };
            var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = RL.LoadTextureFromImage(image), Recs = recs, Glyphs = glyphs };
            if (alphaOnly) AlphaTexture.Apply(font.Texture.Id);
            RL.UnloadImage(image);
            return font;
        }

        /// <summary>Frees an atlas that never reached the GPU.</summary>
        public void Free()
        {
            RL.MemFree(pixels);
            RL.MemFree(recs);
            RL.UnloadFontData(glyphs, count);
        }
    }

    /// <summary>
    /// One size of a font: its glyphs rasterised and packed tightly into one atlas. Each glyph's own
    /// bitmap is freed once copied in, as text is drawn from the atlas alone. Touches no GPU state,
    /// so it runs on a worker thread.
    /// </summary>
    private static Atlas Rasterise(byte[] file, int size, int[] codepoints, bool alphaOnly)
    {
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* p = file)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(p, file.Length, size, cps, count, FontType.Default);
        }
        var w = new int[count];
        var h = new int[count];
        var x = new int[count];
        var y = new int[count];
        for (int i = 0; i < count; i++)
        {
            w[i] = glyphs[i].Image.Width;
            h[i] = glyphs[i].Image.Height;
        }
        var (aw, ah) = GlyphPacker.Pack(w, h, GlyphPadding, x, y);
        // The coverage alone, drawn as alpha; or grey and alpha, white everywhere, coverage in alpha.
        int stride = alphaOnly ? 1 : 2;
        var pixels = (byte*)RL.MemAlloc((uint)(aw * ah * stride));
        if (!alphaOnly)
            for (int i = 0; i < aw * ah; i++) pixels[i * 2] = 255;
        var recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var src = (byte*)glyphs[i].Image.Data;
            if (src is not null && glyphs[i].Image.Format == PixelFormat.UncompressedGrayscale)
                for (int r = 0; r < h[i]; r++)
                    for (int c = 0; c < w[i]; c++)
                        pixels[((y[i] + r) * aw + x[i] + c) * stride + stride - 1] = src[r * w[i] + c];
            recs[i] = new Rectangle(x[i], y[i], w[i], h[i]);
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Atlas(size, count, glyphs, recs, pixels, aw, ah, alphaOnly);
    }

    private static int Style(FontStyle s) => s is FontStyle.Bold or FontStyle.BoldAndItalic ? 1 : 0;

    private float Advance(int style, int c)
    {
        var table = advance[style];
        if (table.TryGetValue(c, out float a)) return a;
        return table.TryGetValue('?', out a) ? a : 0.55f;
    }

    /// <summary>Width of a run of characters at a pixel size.</summary>
    public float Width(ReadOnlySpan<char> text, float size, FontStyle style)
    {
        int s = Style(style);
        float w = 0f;
        foreach (char c in text) w += Advance(s, c);
        return w * size;
    }

    /// <summary>The measure installed for layout: widest line × lines × line height.</summary>
    public Vector2 Measure(string text, float size, FontStyle style)
    {
        float widest = 0f;
        int lines = 1, start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = MathF.Max(widest, Width(text.AsSpan(start, i - start), size, style));
                if (i < text.Length) lines++;
                start = i + 1;
            }
        }
        return new Vector2(widest, lines * size * LineHeight);
    }

    /// <summary>Breaks text into lines no wider than <paramref name="maxWidth"/> (∞ = only at newlines).</summary>
    public List<(int start, int length, float width)> Layout(string text, float size, FontStyle style, float maxWidth)
    {
        lineList.Clear();
        int s = Style(style);
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lineList.Add((lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float a = Advance(s, c) * size;
            if (width + a > maxWidth && i > lineStart)
            {
                if (c == ' ')
                {
                    // The space that overflows ends the line itself and is dropped with the break.
                    lineList.Add((lineStart, i - lineStart, width));
                    lineStart = i + 1;
                    width = 0f;
                    lastSpace = -1;
                    continue;
                }
                if (lastSpace > lineStart)
                {
                    lineList.Add((lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Width(text.AsSpan(lineStart, i - lineStart), size, style);
                }
                else
                {
                    lineList.Add((lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += a;
        }
        lineList.Add((lineStart, text.Length - lineStart, width));
        return lineList;
    }

    public static float LineStep(float size, float spacing = 1f) => size * LineHeight * spacing;

    /// <summary>Draws one line with its top-left at (x, y) in window pixels (y down).</summary>
    public void DrawLine(ReadOnlySpan<char> text, float x, float y, float size, FontStyle style, RColor color)
    {
        if (text.Length == 0 || size < 1f) return;
        int st = Style(style);
        int rung = Ladder.Length - 1;
        for (int i = 0; i < Ladder.Length; i++)
            if (Ladder[i] >= size * 0.98f)
            {
                rung = i;
                break;
            }
        if (Get(st, rung) is not { } f) return;
        if (scratch.Length < text.Length) scratch = new int[Math.Max(text.Length, scratch.Length * 2)];
        for (int i = 0; i < text.Length; i++) scratch[i] = text[i];
        // Nudge the line so the glyph box sits in the middle of the taller line step.
        float top = y + size * (LineHeight - 1f) * 0.5f;
        fixed (int* p = scratch)
        {
            RL.DrawTextCodepoints(f, p, text.Length, new Vector2(MathF.Round(x), MathF.Round(top)), size, 0f, color);
        }
    }

    public void Dispose()
    {
        for (int s = 0; s < 2; s++)
            for (int r = 0; r < Ladder.Length; r++)
            {
                if (fonts[s, r] is { } f && data[s] is not null) RL.UnloadFont(f);
                if (rasterising[s, r] is { } job)
                {
                    // A size still on its way is waited for, so its memory can be freed.
                    job.Wait();
                    job.Result.Free();
                }
            }
    }
}
