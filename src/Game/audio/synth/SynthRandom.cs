namespace Orvane.Tanks;

/// <summary>
/// The synthesiser's own noise source (xorshift). Seeded, so every clip comes out the same on
/// every run; it is kept apart from the game's random numbers, which it must not disturb.
/// </summary>
public sealed class SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in −1 … 1.</summary>
    public float NextSigned()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (NextSigned() * 0.5f + 0.5f) * (max - min);
}
