namespace Orvane.Tanks;

/// <summary>The own character of a weapon skill object as a designer writes it: what it fires and its stats.</summary>
public sealed class SkillCharacterJson
{
    public string bullet { get; set; } = "";
    public StatsJson? stats { get; set; }
}
