namespace Orvane.Tanks;

/// <summary>
/// Fresh masks for the protected numbers. They come from their own source so that masking never
/// draws from the game's random sequence (a seeded run must replay exactly).
/// </summary>
internal static class NumberMask
{
    public static int Next32() => System.Random.Shared.Next(int.MinValue, int.MaxValue);

    public static long Next64() => System.Random.Shared.NextInt64(long.MinValue, long.MaxValue);
}
