using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class FogSoftenerTests
{
    private static byte[] Map(int w, int h, Func<int, int, byte> fog)
    {
        var px = new byte[w * h * 4];
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int p = (z * w + x) * 4;
                px[p] = fog(x, z);
                px[p + 1] = (byte)(x * 10 + z);
                px[p + 3] = 255;
            }
        return px;
    }

    [Fact]
    public void A_clear_cell_spreads_one_cell_around_and_solid_fog_stays_solid()
    {
        // A 5 × 4 map in full fog with one clear cell at (2, 1).
        var src = Map(5, 4, (x, z) => x == 2 && z == 1 ? (byte)0 : (byte)255);
        var s = new FogSoftener();
        s.Soften(src, 5, 4);
        byte At(int x, int z) => s.Pixels[(z * 5 + x) * 4];

        // The clear cell weighs 4/16 at itself, 2/16 beside it and 1/16 corner to corner.
        Assert.Equal(191, At(2, 1));
        Assert.Equal(223, At(1, 1));
        Assert.Equal(223, At(2, 2));
        Assert.Equal(239, At(3, 2));
        // Two cells off nothing of the clear cell reaches; clamped edges stay full fog.
        Assert.Equal(255, At(4, 1));
        Assert.Equal(255, At(2, 3));
        Assert.Equal(255, At(0, 3));
        // The other channels pass through untouched.
        for (int i = 0; i < src.Length; i++)
            if (i % 4 != 0) Assert.Equal(src[i], s.Pixels[i]);
    }

    [Fact]
    public void A_map_of_the_wrong_size_is_refused_and_a_smaller_one_reuses_the_buffer()
    {
        var s = new FogSoftener();
        Assert.Throws<ArgumentException>(() => s.Soften(new byte[12], 2, 2));
        s.Soften(Map(3, 3, (_, _) => 100), 3, 3);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(100, s.Pixels[i * 4]));
        s.Soften(Map(1, 2, (_, z) => (byte)(z * 160)), 1, 2);
        Assert.Equal(8, s.Pixels.Length);
        // Clamped at the edge: (0 + 2·0 + 160) / 4 and (0 + 2·160 + 160) / 4.
        Assert.Equal(40, s.Pixels[0]);
        Assert.Equal(120, s.Pixels[4]);
    }
}
