/*
 * Half-open pixel rectangle arithmetic, in which area and Overlaps rely on isEmpty to treat
 * inverted rectangles as nothing.
 */
namespace Orvane.Engine.Raylib;

/// <summary>Whole pixels [x0, x1) × [y0, y1), y up.</summary>
internal readonly record struct PixelRect(int x0, int y0, int x1, int y1)
{
    public bool isEmpty => x1 <= x0 || y1 <= y0;

    public int width => x1 - x0;

    public int height => y1 - y0;

    /// <summary>
    /// Widened before multiplying, so 65536 × 65536 does not overflow int.
    /// </summary>
    public long area => isEmpty ? 0 : (long)width * height;

    /// <summary>
    /// Disjoint inputs give an inverted result: [0, 2) and [5, 8) give x0 = 5, x1 = 2, width -3.
    /// </summary>
    public PixelRect Intersect(in PixelRect o) => new(Math.Max(x0, o.x0), Math.Max(y0, o.y0), Math.Min(x1, o.x1), Math.Min(y1, o.y1));

    public bool Overlaps(in PixelRect o) => !Intersect(o).isEmpty;

    /// <summary>
    /// Compares edges only, so an empty o outside these bounds is not contained.
    /// </summary>
    public bool Contains(in PixelRect o) => o.x0 >= x0 && o.y0 >= y0 && o.x1 <= x1 && o.y1 <= y1;
}
