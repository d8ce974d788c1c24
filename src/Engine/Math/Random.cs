namespace Orvane.Engine;

/// <summary>
/// The game's one source of random numbers. Unseeded (time based) unless a test or the command line
/// seeds it. Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public static class Random
{
    private static XorShift128Plus gen;

    // A worker running on a sequence of its own (see RunOnOwnSequence) draws from here instead.
    [ThreadStatic] private static XorShift128Plus own;
    [ThreadStatic] private static bool ownSequence;

    private static ref XorShift128Plus Gen => ref ownSequence ? ref own : ref gen;

    static Random() => InitState(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    /// <summary>Reseeds the generator; the same seed always yields the same sequence.</summary>
    public static void InitState(int seed)
    {
        // The first SplitMix step adds the same constant again: kept, so stored seeds play as before.
        gen = XorShift128Plus.FromSplitMix((ulong)(uint)seed + 0x9E3779B97F4A7C15UL);
        EffectRandom.InitState(seed);
    }

    /// <summary>
    /// The generator's whole state: set aside and put back around work that draws from a sequence of its
    /// own (a board made from its code), so the game's sequence goes on as if nothing had been drawn.
    /// </summary>
    public static (ulong, ulong) State
    {
        get => Gen.State;
        set => Gen.State = value;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the calling thread (a worker) with its draws taken from a
    /// sequence of its own that starts at <paramref name="start"/>, and returns where that sequence
    /// ended. Started from the game's <see cref="State"/> and put back into it afterwards, the work
    /// draws exactly what it would have drawn on the game's thread, so long as the game's thread
    /// draws nothing meanwhile.
    /// </summary>
    public static (ulong, ulong) RunOnOwnSequence((ulong, ulong) start, Action work)
    {
        own = default;
        own.State = start;
        ownSequence = true;
        try
        {
            work();
        }
        finally
        {
            ownSequence = false;
        }
        return own.State;
    }

    /// <summary>A value in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Gen.NextULong() % span));
    }

    /// <summary>A value in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => Gen.NextUnit();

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
