using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// One tank, tower or centre type as a designer writes it; prefabs and skills are named by id. Which
/// of <c>cost</c>, <c>bullet</c> and <c>skills</c> must be written depends on the section (a centre
/// neither shoots nor is sold), so those are checked where the section is known.
/// </summary>
public sealed class CharacterJson
{
    [JsonRequired] public string name { get; set; } = "";
    public double? cost { get; set; }
    [JsonRequired] public string model { get; set; } = "";
    public string? bullet { get; set; }
    public List<string>? skills { get; set; }
    [JsonRequired] public StatsJson? stats { get; set; }
}
