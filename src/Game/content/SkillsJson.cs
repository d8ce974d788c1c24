using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The layout of skills.json.</summary>
public sealed class SkillsJson
{
    [JsonRequired] public List<SkillJson> skills { get; set; } = new();
}
