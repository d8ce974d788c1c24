namespace Orvane.Tanks;

/// <summary>The seven base stats as a designer writes them.</summary>
public sealed class StatsJson
{
    public double damage { get; set; }
    public double hpmax { get; set; }
    public double moveSpeed { get; set; }
    public double attackRange { get; set; }
    public double armor { get; set; }
    public double crit { get; set; }
    public double attackSpeed { get; set; }

    /// <summary>Checks the values a tank cannot work without; returns the first problem or null.</summary>
    public string? Problem()
    {
        if (!(hpmax > 0)) return "stats.hpmax must be above 0";
        if (!(attackSpeed > 0)) return "stats.attackSpeed (seconds between shots) must be above 0";
        if (!(attackRange > 0)) return "stats.attackRange must be above 0";
        if (!(moveSpeed >= 0)) return "stats.moveSpeed must not be negative";
        if (!(damage >= 0)) return "stats.damage must not be negative";
        if (!(armor >= 0)) return "stats.armor must not be negative";
        if (!(crit >= 0 && crit <= 100)) return "stats.crit is a chance in percent, 0 to 100";
        return null;
    }

    public CharacterData ToData() => new(damage, hpmax, moveSpeed, attackRange, armor, crit, attackSpeed);
}
