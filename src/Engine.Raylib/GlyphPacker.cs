namespace Orvane.Engine.Raylib;

/// <summary>
/// Packs glyph boxes into one atlas in rows, tallest first, on a page just wide enough to come out
/// roughly square. Each glyph keeps a clear border of <c>padding</c> pixels of its own, so a
/// filtered draw never bleeds a neighbour in. A tight page instead of a power-of-two square is what
/// keeps a font size's atlas at a third to half of the memory.
/// </summary>
internal static class GlyphPacker
{
    /// <summary>
    /// Places boxes of the given sizes; <paramref name="x"/> and <paramref name="y"/> receive each
    /// glyph's top-left corner inside its border.
    /// </summary>
    public static (int width, int height) Pack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> x, Span<int> y)
    {
        int n = widths.Length;
        long area = 0;
        int widest = 0;
        var order = new int[n];
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            int w = widths[i] + 2 * padding;
            area += (long)w * (heights[i] + 2 * padding);
            widest = Math.Max(widest, w);
        }
        // Rows lose a little to ragged ends and uneven heights; a tenth more keeps the page square.
        int pageWidth = Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area * 1.1f)));
        pageWidth = (pageWidth + 3) & ~3;
        var h = heights.ToArray();
        Array.Sort(order, (a, b) => h[b] != h[a] ? h[b].CompareTo(h[a]) : a.CompareTo(b));

        int cx = 0, cy = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int w = widths[i] + 2 * padding, gh = heights[i] + 2 * padding;
            if (cx + w > pageWidth)
            {
                cy += rowHeight;
                cx = 0;
                rowHeight = 0;
            }
            x[i] = cx + padding;
            y[i] = cy + padding;
            cx += w;
            rowHeight = Math.Max(rowHeight, gh);
        }
        return (pageWidth, Math.Max(1, cy + rowHeight));
    }
}
