namespace Orvane.Tanks;

/// <summary>The layout of tanks.json: paints, tanks in garage order, towers and centres.</summary>
public sealed class TanksJson
{
    public int randomTankCost { get; set; } = 2500;
    public List<PaintJson> paints { get; set; } = new();
    public List<CharacterJson> tanks { get; set; } = new();
    public List<CharacterJson> towers { get; set; } = new();
    public List<CharacterJson> centers { get; set; } = new();
}
