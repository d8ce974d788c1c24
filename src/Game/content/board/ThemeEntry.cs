/*
 * Holds one theme's raw settings and checks the rules that JSON parsing alone cannot. ThemeFile
 * runs Validate for each entry, and ThemeContent then builds the theme from the same fields. Both
 * walk the tile lists through Lists, so error paths and built lists use the same names.
 */
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One theme as the theme file writes it.</summary>
internal sealed class ThemeEntry : IContentValidation
{
    /// <summary>The planet colours every theme must set.</summary>
    public static readonly string[] PlanetColors = ["OceanColor", "ShoreColor", "GrassColor", "HillColor", "DirtColor"];

    [JsonRequired] public string id = "";
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color ground;
    [JsonRequired] public TilePalette palette = new();
    /// <summary>
    /// When null, ThemeContent derives these colours from the ground colour.
    /// </summary>
    public BoardScenery? scenery;
    [JsonRequired] public List<PlaneEntry> boders = new();
    public List<PlaneEntry> obs = new();
    public List<PlaneEntry> trees = new();
    public List<PlaneEntry> booms = new();
    public List<PlaneEntry> bricks = new();
    public List<PlaneEntry> items = new();
    [JsonRequired] public List<ColorSetting> colorSettings = new();

    /// <summary>Tufts of grass on open floor; a theme without it has bare ground.</summary>
    public GrassEntry? grass;

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (string.IsNullOrWhiteSpace(id)) yield return ("id", "a theme needs an id");
        if (boders.Count == 0) yield return ("boders", "a theme needs at least one wall tile");
        foreach (var (name, list) in Lists())
        {
            // Negative weights count as 0 here, so they cannot cancel positive ones: weights 2 and
            // -2 sum to 2 and report only the negative one, while 0 and 0 report the whole list.
            // An empty list passes, except boders, refused above.
            int sum = 0;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k].ratio < 0) yield return ($"{name}[{k}].ratio", "a weight cannot be negative");
                sum += Math.Max(0, list[k].ratio);
            }
            if (list.Count > 0 && sum <= 0) yield return (name, "the weights add up to nothing");
        }
        // The negated range also catches NaN, which would slip past a test for below 0 or above
        // the maximum.
        if (grass is not null && !(grass.share >= 0f && grass.share <= GrassEntry.MaxShare))
            yield return ("grass.share", $"the share of floor squares with grass must be 0 to {GrassEntry.MaxShare}");
        foreach (var role in PlanetColors)
            if (!colorSettings.Exists(c => c.name == role)) yield return ("colorSettings", $"the planet colour \"{role}\" is missing");
    }

    /// <summary>
    /// Each name must be one that Theme.ListNamed understands, since ThemeContent uses it to find
    /// the list to fill.
    /// </summary>
    public IEnumerable<(string name, List<PlaneEntry> list)> Lists()
    {
        yield return ("boders", boders);
        yield return ("obs", obs);
        yield return ("trees", trees);
        yield return ("booms", booms);
        yield return ("bricks", bricks);
        yield return ("items", items);
    }
}
