namespace Orvane.Tanks;

/// <summary>
/// One stat of a tank: a base value and an ordered list of modifiers. The value is
/// ((base + flats) × (1 + sum of a run of percent-adds)) × each (1 + percent-mult), in modifier
/// order, and is cached until the base or the list changes.
/// </summary>
public sealed class CharacterStat
{
    private readonly List<StatModifier> modifiers = new(2);
    // Held masked in memory, like every stat, health and money value of the game.
    private ProtectedDouble baseValue;
    private ProtectedDouble cached;
    private bool dirty = true;

    public CharacterStat(double baseValue) => this.baseValue = baseValue;

    public double BaseValue
    {
        get => baseValue;
        set
        {
            baseValue = value;
            dirty = true;
        }
    }

    public IReadOnlyList<StatModifier> StatModifiers => modifiers;

    public double Value
    {
        get
        {
            if (dirty)
            {
                cached = Calculate();
                dirty = false;
            }
            return cached;
        }
    }

    /// <summary>Adds the modifier after every modifier of the same or a lower order (the list stays sorted and stable).</summary>
    public void AddModifier(StatModifier modifier)
    {
        int i = modifiers.Count;
        while (i > 0 && modifiers[i - 1].Order > modifier.Order) i--;
        modifiers.Insert(i, modifier);
        dirty = true;
    }

    /// <summary>Removes this modifier (by identity); false when it was not on the stat.</summary>
    public bool RemoveModifier(StatModifier modifier)
    {
        for (int i = 0; i < modifiers.Count; i++)
        {
            if (!ReferenceEquals(modifiers[i], modifier)) continue;
            modifiers.RemoveAt(i);
            dirty = true;
            return true;
        }
        return false;
    }

    /// <summary>Removes every modifier of <paramref name="source"/>; true when any was removed.</summary>
    public bool RemoveAllModifiersFromSource(object source)
    {
        bool removed = false;
        for (int i = modifiers.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(modifiers[i].Source, source)) continue;
            modifiers.RemoveAt(i);
            removed = true;
        }
        if (removed) dirty = true;
        return removed;
    }

    private double Calculate()
    {
        double value = baseValue;
        double percentAdd = 0;
        for (int i = 0; i < modifiers.Count; i++)
        {
            var m = modifiers[i];
            switch (m.Type)
            {
                case StatModType.Flat:
                    value += m.Value;
                    break;
                case StatModType.PercentAdd:
                    percentAdd += m.Value;
                    if (i + 1 >= modifiers.Count || modifiers[i + 1].Type != StatModType.PercentAdd)
                    {
                        value *= 1 + percentAdd;
                        percentAdd = 0;
                    }
                    break;
                case StatModType.PercentMult:
                    value *= 1 + m.Value;
                    break;
            }
        }
        return value;
    }

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
