namespace Orvane.Engine.Raylib;

/// <summary>
/// Softens the fog map before it goes to the GPU: each cell's fog becomes a 1-2-1 blend of its
/// neighbours across and along, clamped at the map's edge. Sampled bilinearly, the softened map gives
/// the fog's edge smooth curves over about two cells with one texture read a pixel, where software
/// GL would pay for every extra read over the whole screen.
/// </summary>
internal sealed class FogSoftener
{
    private int[] across = [];

    /// <summary>The last softened map, RGBA like the source, fog in red, the rest copied.</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>Softens the red channel of the <paramref name="width"/> × <paramref name="height"/> RGBA map <paramref name="source"/> into <see cref="Pixels"/>.</summary>
    public void Soften(ReadOnlySpan<byte> source, int width, int height)
    {
        int n = width * height;
        if (source.Length < n * 4) throw new ArgumentException($"a {width} × {height} map needs {n * 4} bytes, not {source.Length}", nameof(source));
        if (across.Length != n) across = new int[n];
        if (Pixels.Length != n * 4) Pixels = new byte[n * 4];
        var dst = Pixels;
        for (int z = 0; z < height; z++)
        {
            int row = z * width;
            for (int x = 0; x < width; x++)
            {
                int l = source[(row + Math.Max(x - 1, 0)) * 4], c = source[(row + x) * 4], r = source[(row + Math.Min(x + 1, width - 1)) * 4];
                across[row + x] = l + 2 * c + r;
            }
        }
        for (int z = 0; z < height; z++)
        {
            int below = Math.Max(z - 1, 0) * width, row = z * width, above = Math.Min(z + 1, height - 1) * width;
            for (int x = 0; x < width; x++)
            {
                int i = row + x, p = i * 4;
                // Sixteenths, rounded.
                dst[p] = (byte)((across[below + x] + 2 * across[i] + across[above + x] + 8) >> 4);
                dst[p + 1] = source[p + 1];
                dst[p + 2] = source[p + 2];
                dst[p + 3] = source[p + 3];
            }
        }
    }
}
