namespace Orvane.Tanks;

/// <summary>How the desktop ad player behaves: how long a load takes, how long a break runs, what it shows.</summary>
public sealed class HouseAdsSettings
{
    /// <summary>Seconds between asking for an ad and its being ready.</summary>
    public float loadSeconds = 1.5f;

    /// <summary>Seconds a break must run before it pays its reward.</summary>
    public float breakSeconds = 10f;

    public List<HouseAdCreative> creatives = new();
}
