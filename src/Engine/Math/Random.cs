namespace Orvane.Engine;

/// <summary>
/// The game's one source of random numbers. Unseeded (time based) unless a test or the command line
/// seeds it. Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public static class Random
{
    private static ulong s0, s1;

    static Random() => InitState(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    /// <summary>Reseeds the generator; the same seed always yields the same sequence.</summary>
    public static void InitState(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref z);
        s1 = SplitMix(ref z);
        if (s0 == 0 && s1 == 0) s1 = 1;
        EffectRandom.InitState(seed);
    }

    /// <summary>
    /// The generator's whole state: set aside and put back around work that draws from a sequence of its
    /// own (a board made from its code), so the game's sequence goes on as if nothing had been drawn.
    /// </summary>
    public static (ulong, ulong) State
    {
        get => (s0, s1);
        set
        {
            (s0, s1) = value;
            if (s0 == 0 && s1 == 0) s1 = 1;
        }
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
        // xorshift128+
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    /// <summary>A value in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextULong() % span));
    }

    /// <summary>A value in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => (float)((NextULong() >> 40) / (double)((1UL << 24) - 1));

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Quaternion rotation
    {
        get
        {
            var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            float l = q.Length();
            return l < 1e-4f ? Quaternion.Identity : Quaternion.Normalize(q);
        }
    }
}
