namespace Orvane.Tanks;

/// <summary>One painted path of a line-puzzle board, in walk order.</summary>
public sealed class LineData
{
    public List<Square> squares = new();

    public LineData()
    {
    }

    public LineData(List<Square> squares) => this.squares = squares;
}
