using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The seven base stats as a designer writes them; each one must be written.</summary>
public sealed class StatsJson
{
    [JsonRequired] public double damage { get; set; }
    [JsonRequired] public double hpmax { get; set; }
    [JsonRequired] public double moveSpeed { get; set; }
    [JsonRequired] public double attackRange { get; set; }
    [JsonRequired] public double armor { get; set; }
    [JsonRequired] public double crit { get; set; }
    [JsonRequired] public double attackSpeed { get; set; }

    // Far past any tank the game plays with, and low enough that the movement, navigation and damage
    // sums stay ordinary numbers (a speed of 1e30 never ends a slide along a wall).
    public const double MaxMoveSpeed = 30, MaxAttackRange = 50, MaxDamage = 1e6, MaxHpMax = 1e7, MaxArmor = 1e6;
    public const double MinAttackSpeed = 0.05, MaxAttackSpeed = 60;

    /// <summary>Checks the values a tank cannot work without; returns the first problem or null.</summary>
    public string? Problem()
    {
        if (!(hpmax > 0 && hpmax <= MaxHpMax)) return $"stats.hpmax must be above 0 and at most {MaxHpMax}, not {hpmax}";
        if (!(attackSpeed >= MinAttackSpeed && attackSpeed <= MaxAttackSpeed)) return $"stats.attackSpeed (seconds between shots) must be {MinAttackSpeed} to {MaxAttackSpeed}, not {attackSpeed}";
        if (!(attackRange > 0 && attackRange <= MaxAttackRange)) return $"stats.attackRange must be above 0 and at most {MaxAttackRange}, not {attackRange}";
        if (!(moveSpeed >= 0 && moveSpeed <= MaxMoveSpeed)) return $"stats.moveSpeed must be 0 to {MaxMoveSpeed}, not {moveSpeed}";
        if (!(damage >= 0 && damage <= MaxDamage)) return $"stats.damage must be 0 to {MaxDamage}, not {damage}";
        if (!(armor >= 0 && armor <= MaxArmor)) return $"stats.armor must be 0 to {MaxArmor}, not {armor}";
        if (!(crit >= 0 && crit <= 100)) return $"stats.crit is a chance in percent, 0 to 100, not {crit}";
        return null;
    }

    public CharacterData ToData() => new(damage, hpmax, moveSpeed, attackRange, armor, crit, attackSpeed);
}
