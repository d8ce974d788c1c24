namespace Orvane.Tanks;

/// <summary>One tank, tower or centre type as a designer writes it; prefabs and skills are named by id.</summary>
public sealed class CharacterJson
{
    public string name { get; set; } = "";
    public double cost { get; set; }
    public string model { get; set; } = "";
    public string? bullet { get; set; }
    public List<string> skills { get; set; } = new();
    public StatsJson? stats { get; set; }
}
