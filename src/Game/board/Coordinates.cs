namespace Orvane.Tanks;

/// <summary>A pair of integers: a board size (columns × rows) or a cell position (column, row).</summary>
public sealed class Coordinates
{
    public int x;
    public int y;

    public Coordinates()
    {
    }

    public Coordinates(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public override string ToString() => $"({x}, {y})";
}
