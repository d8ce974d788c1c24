namespace Orvane.Tanks;

/// <summary>How a modifier changes a stat; the numeric value is also its default sort order.</summary>
public enum StatModType
{
    Flat = 100,
    PercentAdd = 200,
    PercentMult = 300,
}
