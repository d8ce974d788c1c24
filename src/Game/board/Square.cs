using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// One cell of a board: its storage index, a small value and a cell type. A tile view listens to the
/// two notifications to redraw when the cell changes; they are never saved and never cloned.
/// </summary>
public sealed class Square
{
    /// <summary>The kind of a cell. The numbers are stored in saves and must not change.</summary>
    public enum Type
    {
        Normal = 0,
        Boder = 1,
        Barrier = 2,
        Item = 3,
        Tree = 4,
        Player = 5,
        Enemy = 6,
        Brick = 7,
        Boom = 8,
        None = 9,
        Empty = 10,
        Center = 11,
        TowerDefense = 12,
        CenterPosition = 13,
    }

    [JsonIgnore]
    public Action? OnValueChange;

    [JsonIgnore]
    public Action? OnTypeChange;

    /// <summary>Position in the board's storage; kept equal to it by <see cref="IArray.ReloadIndex"/>.</summary>
    public int Index;

    /// <summary>0 = still free while a board is generated, 1 = taken; the unit kind on spawn squares.</summary>
    public int svalue;

    public Type squareType;

    /// <summary>For the save reader only.</summary>
    public Square()
    {
    }

    public Square(int index, int value) => Set(index, value, Type.Normal);

    public Square(int index, int value, Type type) => Set(index, value, type);

    [JsonIgnore]
    public int Value
    {
        get => svalue;
        set
        {
            svalue = value;
            OnValueChange?.Invoke();
        }
    }

    [JsonIgnore]
    public Type SquareType
    {
        get => squareType;
        set
        {
            squareType = value;
            OnTypeChange?.Invoke();
        }
    }

    /// <summary>Plain floor nobody has claimed: only <see cref="Type.Normal"/> with value 0.</summary>
    [JsonIgnore]
    public bool IsEmpty => squareType == Type.Normal && svalue == 0;

    public void Set(int index, int value, Type type)
    {
        Index = index;
        Value = value;
        SquareType = type;
    }

    public Square Clone() => new() { Index = Index, svalue = svalue, squareType = squareType };

    public void DoEmpty()
    {
        Value = 0;
        SquareType = Type.Normal;
    }

    public bool Equal(Square other) => Index == other.Index && svalue == other.svalue && squareType == other.squareType;

    public override string ToString() => $"Square({Index}, {svalue}, {squareType})";
}
