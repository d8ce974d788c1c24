namespace Orvane.Tanks;

/// <summary>
/// The ad settings of content/ads.json: the identifiers and SDK key, and the desktop ad player's
/// behaviour. Read once and cached; a registered "AdsResource" asset takes precedence.
/// </summary>
public sealed class AdsResource : IContentValidation
{
    public const string ResourceName = "AdsResource";
    public const string FILE = "ads.json";

    private static AdsResource? cached;

    public IDResource iDResource = new();

    public HouseAdsSettings houseAds = new();

    public static AdsResource instance
    {
        get => cached ??= (Resources.Contains(ResourceName) ? Resources.Load<AdsResource>(ResourceName) : null) ?? ContentLoader.Load<AdsResource>("ads");
        internal set => cached = value;
    }

    /// <summary>Forgets the settings read, so the next use reads them again.</summary>
    internal static void Release() => cached = null;

    public static AdsResource Parse(string json, string file = FILE) => ContentLoader.Parse<AdsResource>(file, json);

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (!float.IsFinite(houseAds.loadSeconds) || houseAds.loadSeconds < 0f) yield return ("houseAds.loadSeconds", "must be 0 or more");
        if (!float.IsFinite(houseAds.breakSeconds) || houseAds.breakSeconds <= 0f) yield return ("houseAds.breakSeconds", "must be above 0");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < houseAds.creatives.Count; i++)
        {
            var c = houseAds.creatives[i];
            string entry = $"houseAds.creatives[{i}]";
            if (c is null)
            {
                yield return (entry, "the entry is null");
                continue;
            }
            if (string.IsNullOrWhiteSpace(c.id)) yield return (entry, "has no id");
            else if (!ids.Add(c.id)) yield return (entry, $"the id '{c.id}' is used twice");
            if (string.IsNullOrWhiteSpace(c.title)) yield return (entry, "has no title");
            if (!Color.TryParseHtml(c.accent, out _)) yield return (entry, $"'{c.accent}' is not a colour (#RRGGBB)");
        }
    }
}
