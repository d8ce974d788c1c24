using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// The colours a theme's tile models are painted with. Walls sit a step off the ground, obstacles in a
/// hue of their own, crates in wood tones, barrels red with a hazard stripe, items bright.
/// </summary>
public sealed class TilePalette
{
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color wall;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color wallTop;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color wallDetail;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color obstacle;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color obstacleDetail;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color foliage;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color foliageDetail;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color trunk;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color wood;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color woodDark;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color metal;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color barrel;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color stripe;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color item;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color itemGlow;
}
