namespace Orvane.Tanks;

/// <summary>
/// Hashes the planet's edge keys, <c>(min &lt;&lt; 32) | max</c>. The default hash of a long folds its
/// halves together (<c>min ^ max</c>), and the two indices of an edge are close, so thousands of
/// edges would share a few hundred buckets; a multiplicative mix spreads them.
/// </summary>
public sealed class EdgeKeyComparer : IEqualityComparer<long>
{
    /// <summary>The one comparer the generator's edge tables share.</summary>
    public static readonly EdgeKeyComparer Instance = new();

    /// <summary>Keys are equal when the edges are.</summary>
    public bool Equals(long x, long y) => x == y;

    /// <summary>The key times the golden-ratio constant, its high half: both indices reach every bit.</summary>
    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
