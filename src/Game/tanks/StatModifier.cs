namespace Orvane.Tanks;

/// <summary>One change stacked on a stat: a flat amount or a percentage, applied in <see cref="Order"/>.</summary>
public sealed class StatModifier
{
    public StatModifier(double value, StatModType type, int order, object? source)
    {
        Value = value;
        Type = type;
        Order = order;
        Source = source;
    }

    public StatModifier(double value, StatModType type) : this(value, type, (int)type, null) { }

    public StatModifier(double value, StatModType type, int order) : this(value, type, order, null) { }

    public StatModifier(double value, StatModType type, object? source) : this(value, type, (int)type, source) { }

    public double Value { get; }

    public StatModType Type { get; }

    public int Order { get; }

    /// <summary>Optional owner, so all of one owner's modifiers can be removed at once.</summary>
    public object? Source { get; }
}
