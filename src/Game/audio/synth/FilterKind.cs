namespace Orvane.Tanks;

/// <summary>Which band of the state-variable filter a noise burst keeps.</summary>
public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}
