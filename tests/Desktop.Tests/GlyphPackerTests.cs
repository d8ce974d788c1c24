/*
 * Packs random glyph boxes and checks the page by geometry alone, without fixing where any glyph
 * goes: borders inside the page, no two overlapping, little waste.
 */
using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class GlyphPackerTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(336, 2)]
    [InlineData(95, 0)]
    public void Every_glyph_lands_inside_the_page_with_its_border_clear_of_the_others(int count, int padding)
    {
        // Seeding with the count gives each case the same boxes on every run.
        var rng = new System.Random(count);
        var w = new int[count];
        var h = new int[count];
        for (int i = 0; i < count; i++)
        {
            // Glyph boxes as a font gives them, blanks included.
            w[i] = i % 17 == 0 ? 0 : rng.Next(1, 60);
            // Index 0 is blank too, so the case of one glyph packs only an empty box.
            h[i] = i % 17 == 0 ? 0 : rng.Next(1, 90);
        }
        var x = new int[count];
        var y = new int[count];
        var (pw, ph) = GlyphPacker.Pack(w, h, padding, x, y);

        long used = 0;
        for (int i = 0; i < count; i++)
        {
            Assert.True(x[i] >= padding && y[i] >= padding, $"glyph {i} starts inside the border");
            Assert.True(x[i] + w[i] + padding <= pw && y[i] + h[i] + padding <= ph, $"glyph {i} runs off the page");
            used += (long)(w[i] + 2 * padding) * (h[i] + 2 * padding);
            for (int j = 0; j < i; j++)
            {
                // Borders may touch but not overlap: with padding 2, a glyph at x 2 and 10 wide
                // ends at 14, so a neighbour to its right starts at 16 or later.
                bool apart = x[i] + w[i] + padding <= x[j] - padding || x[j] + w[j] + padding <= x[i] - padding
                    || y[i] + h[i] + padding <= y[j] - padding || y[j] + h[j] + padding <= y[i] - padding;
                Assert.True(apart, $"glyphs {i} and {j} overlap with their borders");
            }
        }
        // A tight page: far less waste than rounding up to a power-of-two square.
        Assert.True((long)pw * ph <= used * 3 / 2 + pw * 90L, $"page {pw}×{ph} for {used} px of glyphs");
    }
}
