namespace Orvane.Engine;

/// <summary>
/// Random numbers for looks only (shakes): a source apart from <see cref="Random"/>, so whether an
/// effect plays (on screen or not, in a window or headless) never changes what the game draws next.
/// Seeded together with <see cref="Random"/>, so a seeded run still looks the same every time.
/// </summary>
public static class EffectRandom
{
    private static ulong s0 = 0x243F6A8885A308D3UL, s1 = 0x13198A2E03707344UL;

    internal static void InitState(int seed)
    {
        ulong z = (ulong)(uint)seed ^ 0xA4093822299F31D0UL;
        s0 = SplitMix(ref z);
        s1 = SplitMix(ref z);
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    private static ulong NextULong()
    {
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => (float)((NextULong() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>A value in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float l = v.Length();
                if (l > 1e-4f && l <= 1f) return v / l;
            }
        }
    }
}
