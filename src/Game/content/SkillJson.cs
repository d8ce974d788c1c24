using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One skill asset as a designer writes it. <c>kind</c> picks the asset class.</summary>
public sealed class SkillJson
{
    [JsonRequired] public string id { get; set; } = "";
    [JsonRequired] public string name { get; set; } = "";

    /// <summary>armor, attackRange, attackSpeed, crit, damage, hpMax, moveSpeed, recuperate, object or attack.</summary>
    [JsonRequired] public string kind { get; set; } = "";
    public float value { get; set; }
    public double cost { get; set; }
    public int powerPoint { get; set; }
    public int duplicatedCount { get; set; } = 3;
    public List<string> dependents { get; set; } = new();

    /// <summary>The icon drawn for the skill (an icon id of the icon painter).</summary>
    public string icon { get; set; } = "";

    /// <summary>The effect prefab of a heal.</summary>
    public string? effect { get; set; }

    /// <summary>The skill object prefab of an object skill.</summary>
    public string? skillPrefab { get; set; }
    public List<string> positionTypes { get; set; } = new();

    /// <summary>The own character of an attack skill's object.</summary>
    public SkillCharacterJson? character { get; set; }

    /// <summary>Whether the random pick-ups may offer it (the tanks' own guns are not offered).</summary>
    public bool offered { get; set; } = true;
}
