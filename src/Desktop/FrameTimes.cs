namespace Orvane.Tanks.Desktop;

/// <summary>
/// The run's frame times in a fixed room: their count, sum and longest, and for the percentiles a
/// histogram of buckets a thousandth apart on a log scale. A run of any length, a soak of a hundred
/// matches or a session left open in the window, holds the same few kilobytes.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames at or under this many milliseconds share the first bucket.</summary>
    private const double Smallest = 0.001;

    /// <summary>Each bucket is this much wider than the one before: a percentile is read to within a twentieth of a percent.</summary>
    private const double Ratio = 1.001;

    /// <summary>Enough buckets to reach past 1000 s a frame; longer ones share the last.</summary>
    private const int BucketCount = 20_800;

    private static readonly double logRatio = Math.Log(Ratio);

    private readonly int[] buckets = new int[BucketCount];

    public int Count { get; private set; }

    public double TotalMs { get; private set; }

    public double MaxMs { get; private set; }

    public double MinMs { get; private set; } = double.PositiveInfinity;

    public void Add(double ms)
    {
        if (!(ms > 0)) ms = 0;
        Count++;
        TotalMs += ms;
        if (ms > MaxMs) MaxMs = ms;
        if (ms < MinMs) MinMs = ms;
        buckets[Bucket(ms)]++;
    }

    private static int Bucket(double ms)
        => ms <= Smallest ? 0 : Math.Min(BucketCount - 1, 1 + (int)(Math.Log(ms / Smallest) / logRatio));

    /// <summary>The frame time that <paramref name="p"/> of the frames (0 to 1) do not exceed; 0 before the first frame.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(p * Count), 1, Count);
        if (rank == 1) return MinMs;
        if (rank == Count) return MaxMs;
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += buckets[i];
            if (seen < rank) continue;
            // The middle of the bucket on its log scale, never outside the frames seen.
            double mid = i == 0 ? Smallest : Smallest * Math.Pow(Ratio, i - 0.5);
            return Math.Clamp(mid, MinMs, MaxMs);
        }
        return MaxMs;
    }
}
