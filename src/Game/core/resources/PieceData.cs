namespace Orvane.Tanks;

/// <summary>
/// A small board piece with an id (a designer's building block for boards).
/// No part of the game reads one yet; boards are generated.
/// </summary>
public sealed class PieceData
{
    public string id = "";
    public int Index;
    public int row, colume;
    public IArray squares = new();

    /// <summary>Makes <see cref="squares"/> an empty <see cref="colume"/> × <see cref="row"/> board unless it already has that size.</summary>
    public void Initialize()
    {
        if (squares.LengthX == colume && squares.LengthY == row) return;
        squares = new IArray(colume, row);
    }

    public void GenerateID()
    {
        if (string.IsNullOrEmpty(id)) id = Guid.NewGuid().ToString();
    }
}
