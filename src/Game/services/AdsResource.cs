using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>
/// The ad settings of content/ads.json: the identifiers and SDK key, and the desktop ad player's
/// behaviour. Read once and cached; registered in the resources under "AdsResource".
/// </summary>
public sealed class AdsResource
{
    public const string ResourceName = "AdsResource";
    public const string FileName = "ads.json";

    private static AdsResource? cached;

    private static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public IDResource iDResource { get; set; } = new();

    public HouseAdsSettings houseAds { get; set; } = new();

    /// <summary>The registered asset, else the one shipped in the game's content folder.</summary>
    public static AdsResource instance
    {
        get => cached ??= Resources.Load<AdsResource>(ResourceName) ?? Load(Path.Combine(AppContext.BaseDirectory, "content", FileName));
        internal set => cached = value;
    }

    /// <summary>Reads and checks a settings file; the error names the file, the entry and the fault.</summary>
    public static AdsResource Load(string path)
    {
        string name = Path.GetFileName(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{name}: cannot be read: {e.Message}", e);
        }
        return Parse(json, name);
    }

    public static AdsResource Parse(string json, string fileName)
    {
        AdsResource? asset;
        try
        {
            asset = JsonSerializer.Deserialize<AdsResource>(json, options);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "" : $" {e.Path.TrimStart('$', '.')}:";
            throw new InvalidDataException($"{fileName}:{where} {e.Message}", e);
        }
        if (asset is null) throw new InvalidDataException($"{fileName}: is empty");
        asset.Validate(fileName);
        return asset;
    }

    private void Validate(string fileName)
    {
        void Fail(string entry, string what) => throw new InvalidDataException($"{fileName}: {entry}: {what}");

        if (iDResource is null) Fail("iDResource", "missing");
        foreach (var p in typeof(IDResource).GetProperties())
            if (p.CanWrite && p.GetValue(iDResource) is null) Fail($"iDResource.{p.Name}", "must be a string");
        if (houseAds is null) Fail("houseAds", "missing");
        if (!float.IsFinite(houseAds!.loadSeconds) || houseAds.loadSeconds < 0f) Fail("houseAds.loadSeconds", "must be 0 or more");
        if (!float.IsFinite(houseAds.breakSeconds) || houseAds.breakSeconds <= 0f) Fail("houseAds.breakSeconds", "must be above 0");
        if (houseAds.creatives is null) Fail("houseAds.creatives", "missing");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < houseAds.creatives!.Count; i++)
        {
            var c = houseAds.creatives[i];
            string entry = $"houseAds.creatives[{i}]";
            if (c is null) Fail(entry, "missing");
            if (string.IsNullOrWhiteSpace(c!.id)) Fail(entry + ".id", "must not be empty");
            if (!ids.Add(c.id)) Fail(entry + ".id", $"'{c.id}' is used twice");
            if (string.IsNullOrWhiteSpace(c.title)) Fail($"{entry} ({c.id}).title", "must not be empty");
            if (c.text is null) Fail($"{entry} ({c.id}).text", "must be a string");
            if (c.accent is null || !Color.TryParseHtml(c.accent, out _)) Fail($"{entry} ({c.id}).accent", $"'{c.accent}' is not a colour like #RRGGBB");
        }
    }
}
