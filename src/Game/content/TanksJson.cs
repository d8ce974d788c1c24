using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The layout of tanks.json: paints, tanks in garage order, towers and centres.</summary>
public sealed class TanksJson
{
    [JsonRequired] public int randomTankCost { get; set; } = 2500;
    [JsonRequired] public List<PaintJson> paints { get; set; } = new();
    [JsonRequired] public List<CharacterJson> tanks { get; set; } = new();
    [JsonRequired] public List<CharacterJson> towers { get; set; } = new();
    [JsonRequired] public List<CharacterJson> centers { get; set; } = new();
}
