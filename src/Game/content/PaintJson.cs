using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One paint: an id and the pattern and colours its texture is drawn from.</summary>
public sealed class PaintJson
{
    [JsonRequired] public string id { get; set; } = "";
    [JsonRequired] public string pattern { get; set; } = "solid";
    [JsonRequired] public List<string> colors { get; set; } = new();
}
