namespace Orvane.Engine;

/// <summary>
/// Random numbers for looks only (shakes): a source apart from <see cref="Random"/>, so whether an
/// effect plays (on screen or not, in a window or headless) never changes what the game draws next.
/// Seeded together with <see cref="Random"/>, so a seeded run still looks the same every time.
/// </summary>
public static class EffectRandom
{
    private static XorShift128Plus gen = XorShift128Plus.FromSplitMix(0x243F6A8885A308D3UL);

    internal static void InitState(int seed)
    {
        gen = XorShift128Plus.FromSplitMix((ulong)(uint)seed ^ 0xA4093822299F31D0UL);
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => gen.NextUnit();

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
