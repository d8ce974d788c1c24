using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// What lies around a theme's board: the rim that borders it, the land it stands above, and the dark
/// tint that unexplored ground and the distance take under the fog.
/// </summary>
public sealed class BoardScenery
{
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color rim;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color rimTop;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color backdrop;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color fog;

    /// <summary>Colours taken from the ground alone, for a theme that names none of its own.</summary>
    public static BoardScenery FromGround(Color ground) => new()
    {
        rim = Color.Lerp(ground, Color.black, 0.45f),
        rimTop = Color.Lerp(ground, Color.white, 0.25f),
        backdrop = Color.Lerp(ground, Color.black, 0.55f),
        fog = Color.Lerp(ground, Color.black, 0.88f),
    };
}
