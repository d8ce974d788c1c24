using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>One skill asset as a designer writes it. <c>kind</c> picks the asset class.</summary>
public sealed class SkillJson
{
    [JsonRequired] public string id { get; set; } = "";
    [JsonRequired] public string name { get; set; } = "";

    /// <summary>
    /// armor, attackRange, attackSpeed, crit, damage, hpMax, moveSpeed, recuperate; object (a skill
    /// object with no numbers of its own); attack and blades (skill objects with a character of their
    /// own); invincibility, shieldGuard, recuperateAuto, bloodthirst, buffAttackWithTime; teammate (a companion
    /// with a character of its own) and teammateApply (an upgrade for every companion of a kind).
    /// </summary>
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

    /// <summary>The own character of an attack, blades or shieldGuard skill's object, or a teammate skill's companion.</summary>
    public SkillCharacterJson? character { get; set; }

    /// <summary>The one-line text of the skill choice; {name} placeholders are filled with the skill's figures.</summary>
    public string description { get; set; } = "";

    /// <summary>Seconds: the pause of invincibility and of the damage boost's length, the tick of regeneration.</summary>
    public float? duration { get; set; }

    /// <summary>Seconds of one invincible period.</summary>
    public float? timeLife { get; set; }

    /// <summary>Health of one regeneration tick or of one kill.</summary>
    public int? hp { get; set; }

    /// <summary>Seconds between two damage boosts.</summary>
    public float? loopTime { get; set; }

    /// <summary>The damage boost, as a fraction (1 is +100 %).</summary>
    public float? ratio { get; set; }

    /// <summary>The companion's scene object of a teammate skill.</summary>
    public string? teammatePrefab { get; set; }

    /// <summary>The kind of companion a teammate skill spawns or a teammateApply upgrade reaches: Drone or Mine.</summary>
    public string? teammateType { get; set; }

    /// <summary>The skills a teammateApply upgrade gives every companion of its kind, by id.</summary>
    public List<string> skills { get; set; } = new();

    /// <summary>Whether the random pick-ups may offer it (the tanks' own guns are not offered).</summary>
    public bool offered { get; set; } = true;
}
