using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// The board: <c>LengthX</c> columns × <c>LengthY</c> rows of squares, stored column by column, so
/// the square at column cx and row cy sits at index cy + cx × <c>LengthY</c>. One square is one
/// world unit; square (0, 0) is at the origin and the rows run along +z.
/// </summary>
public sealed class IArray
{
    public Coordinates coordinates = new();

    public List<Square> data = new();

    /// <summary>For the save reader only.</summary>
    public IArray()
    {
    }

    public IArray(int x, int y)
    {
        coordinates = new Coordinates(x, y);
        int n = x * y;
        data = new List<Square>(n);
        for (int i = 0; i < n; i++) data.Add(new Square(i, 0, Square.Type.Normal));
    }

    [JsonIgnore]
    public int LengthX => coordinates.x;

    [JsonIgnore]
    public int LengthY => coordinates.y;

    [JsonIgnore]
    public int Length => coordinates.x * coordinates.y;

    /// <summary>The board's midpoint in square units on the x–z plane.</summary>
    [JsonIgnore]
    public Vector3 Center => new(LengthX * 0.5f - 0.5f, 0f, LengthY * 0.5f - 0.5f);

    public Square this[int cx, int cy]
    {
        get => data[cy + cx * LengthY];
        set => data[cy + cx * LengthY] = value;
    }

    public Square this[int index]
    {
        get => data[index];
        set => data[index] = value;
    }

    public int Index(int cx, int cy) => cy + cx * LengthY;

    public Coordinates Coordinates(int index) => new(index / LengthY, index % LengthY);

    /// <summary>The position of this very square object, or null when it is not on the board.</summary>
    public Coordinates? Coordinates(Square square)
    {
        var span = CollectionsMarshal.AsSpan(data);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i], square)) return Coordinates(i);
        return null;
    }

    public int GetSquareCount(Square.Type type)
    {
        int n = 0;
        foreach (var s in CollectionsMarshal.AsSpan(data))
            if (s.squareType == type) n++;
        return n;
    }

    public List<Square> GetSquareType(Square.Type type)
    {
        var list = new List<Square>();
        foreach (var s in CollectionsMarshal.AsSpan(data))
            if (s.squareType == type) list.Add(s);
        return list;
    }

    public void ReloadIndex()
    {
        var span = CollectionsMarshal.AsSpan(data);
        for (int i = 0; i < span.Length; i++) span[i].Index = i;
    }

    /// <summary>A board of the same size with cloned squares and no view callbacks.</summary>
    public IArray Clone()
    {
        var copy = new IArray { coordinates = new Coordinates(LengthX, LengthY), data = new List<Square>(data.Count) };
        foreach (var s in CollectionsMarshal.AsSpan(data)) copy.data.Add(s.Clone());
        return copy;
    }

    /// <summary>Same value and type at every index of this board; indices are not compared.</summary>
    public bool Equal(IArray other)
    {
        if (other.data.Count < data.Count) return false;
        var mine = CollectionsMarshal.AsSpan(data);
        var theirs = CollectionsMarshal.AsSpan(other.data);
        for (int i = 0; i < mine.Length; i++)
            if (mine[i].svalue != theirs[i].svalue || mine[i].squareType != theirs[i].squareType) return false;
        return true;
    }

    /// <summary>Adds a column at column 0; every other column moves right by one.</summary>
    public void ExtendLeft(Square.Type type)
    {
        int y = LengthY;
        var column = new Square[y];
        for (int i = 0; i < y; i++) column[i] = new Square(0, 0, type);
        data.InsertRange(0, column);
        coordinates.x++;
        ReloadIndex();
    }

    /// <summary>Adds a column after the last one.</summary>
    public void ExtendRight(Square.Type type)
    {
        for (int i = 0; i < LengthY; i++) data.Add(new Square(0, 0, type));
        coordinates.x++;
        ReloadIndex();
    }

    /// <summary>Adds a row at row 0 of every column; the old rows move up by one.</summary>
    public void ExtendBottom(Square.Type type) => InsertRow(type, atStart: true);

    /// <summary>Adds a row after the last row of every column.</summary>
    public void ExtendTop(Square.Type type) => InsertRow(type, atStart: false);

    // One square goes into every column. Rather than one list insert per column, the list grows once
    // and the old squares move back to their new places, last first, so none is overwritten early.
    private void InsertRow(Square.Type type, bool atStart)
    {
        int x = LengthX, y = LengthY, ny = y + 1;
        CollectionsMarshal.SetCount(data, x * ny);
        var span = CollectionsMarshal.AsSpan(data);
        int shift = atStart ? 1 : 0;
        for (int cx = x - 1; cx >= 0; cx--)
        {
            for (int cy = y - 1; cy >= 0; cy--) span[cx * ny + cy + shift] = span[cx * y + cy];
            span[cx * ny + (atStart ? 0 : y)] = new Square(0, 0, type);
        }
        coordinates.y = ny;
        ReloadIndex();
    }

    /// <summary>
    /// What makes a board read back from a save unusable (no size, a square count that does not match
    /// the size, a missing square), or null when it is whole. Wrong indices are not damage:
    /// <see cref="ReloadIndex"/> puts them right.
    /// </summary>
    public string? FindDamage()
    {
        if (coordinates is null) return "the board has no size";
        if (data is null) return "the board has no squares";
        if (LengthX <= 0 || LengthY <= 0) return $"the board size {LengthX} x {LengthY} is empty";
        if ((long)LengthX * LengthY != data.Count) return $"the board is {LengthX} x {LengthY} but holds {data.Count} squares";
        int missing = data.IndexOf(null!);
        if (missing >= 0) return $"square {missing} is missing";
        return null;
    }

    public void ReloadNone()
    {
        foreach (var s in CollectionsMarshal.AsSpan(data))
            if (s.squareType == Square.Type.None) s.DoEmpty();
    }
}
