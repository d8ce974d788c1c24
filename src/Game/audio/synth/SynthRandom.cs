namespace Orvane.Tanks;

/// <summary>
/// The sound's own random source (xorshift): the synthesiser's noise, seeded so every clip comes
/// out the same on every run, and the controller's choice among a list's clips. It is kept apart
/// from the game's random numbers so that sound never changes play: a seeded match runs the same
/// with effects on or off, near the player or far.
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

    /// <summary>An index in 0 … <paramref name="count"/> − 1 (0 for an empty range).</summary>
    public int Index(int count) => count <= 1 ? 0 : (int)(((NextSigned() * 0.5f) + 0.5f) * count) % count;

    /// <summary>A value in <paramref name="min"/> … <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (NextSigned() * 0.5f + 0.5f) * (max - min);
}
