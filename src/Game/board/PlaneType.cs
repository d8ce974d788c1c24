namespace Orvane.Tanks;

/// <summary>One weighted alternative of a theme's tile list: a tile template and how it is turned.</summary>
public sealed class PlaneType
{
    /// <summary>The tile template; none leaves the square without a tile.</summary>
    public Prefab? prefab;

    public int ratio = 1;

    /// <summary>When set, the tile keeps the rotation it gives itself (for example a random turn).</summary>
    public bool randomRotation;

    /// <summary>The half-open weight interval [min, max) one alternative occupies in a draw.</summary>
    public sealed class Range
    {
        public Prefab? prefab;
        public int min;
        public int max;

        public Range(Prefab? prefab, int min, int max)
        {
            this.prefab = prefab;
            this.min = min;
            this.max = max;
        }

        public bool Contains(int r) => r >= min && r < max;
    }
}
