namespace Orvane.Tanks;

/// <summary>A weighted cell-type entry of a symmetric level generator's table.</summary>
public sealed class SquareType
{
    public Square.Type type;
    public int ratio;
    public int value;

    public SquareType()
    {
    }

    public SquareType(Square.Type type, int ratio, int value = 0)
    {
        this.type = type;
        this.ratio = ratio;
        this.value = value;
    }

    /// <summary>The half-open weight interval [min, max) a type occupies in one weighted draw.</summary>
    public sealed class Range
    {
        public Square.Type type;
        public int min;
        public int max;

        public Range(Square.Type type, int min, int max)
        {
            this.type = type;
            this.min = min;
            this.max = max;
        }

        public bool Contains(int r) => r >= min && r < max;
    }
}
