namespace Orvane.Engine;

/// <summary>
/// The generator behind the engine's random sources (xorshift128+), seeded through SplitMix so that
/// neighbouring seeds give unrelated sequences. A mutable struct: keep it in a field and call it there.
/// </summary>
internal struct XorShift128Plus
{
    private ulong s0, s1;

    /// <summary>A generator seeded from <paramref name="z"/>, whose SplitMix walk it advances.</summary>
    public static XorShift128Plus FromSplitMix(ulong z)
    {
        var g = new XorShift128Plus { s0 = SplitMix(ref z), s1 = SplitMix(ref z) };
        if (g.s0 == 0 && g.s1 == 0) g.s1 = 1;
        return g;
    }

    /// <summary>The whole state; an all-zero state, which would repeat zeros for ever, is nudged.</summary>
    public (ulong, ulong) State
    {
        readonly get => (s0, s1);
        set
        {
            (s0, s1) = value;
            if (s0 == 0 && s1 == 0) s1 = 1;
        }
    }

    public ulong NextULong()
    {
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float NextUnit() => (float)((NextULong() >> 40) / (double)((1UL << 24) - 1));

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }
}
