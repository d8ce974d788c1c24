namespace Orvane.Tanks;

/// <summary>The own character of a weapon skill object as a designer writes it: what it fires and its stats; a companion's also its model and default skills.</summary>
public sealed class SkillCharacterJson
{
    public string bullet { get; set; } = "";
    public StatsJson? stats { get; set; }

    /// <summary>A companion's model.</summary>
    public string model { get; set; } = "";

    /// <summary>A companion's own default skills (its gun), by id.</summary>
    public List<string> skills { get; set; } = new();
}
