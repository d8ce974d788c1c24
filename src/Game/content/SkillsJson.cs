namespace Orvane.Tanks;

/// <summary>The layout of skills.json.</summary>
public sealed class SkillsJson
{
    public List<SkillJson> skills { get; set; } = new();
}
