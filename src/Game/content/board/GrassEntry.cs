using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>A theme's grass as the theme file writes it: the share of open floor squares that get a tuft, and its two colours.</summary>
internal sealed class GrassEntry
{
    [JsonRequired] public float share;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color blade;
    [JsonRequired, JsonConverter(typeof(HtmlColorConverter))] public Color tip;

    public const float MaxShare = 0.5f;
}
