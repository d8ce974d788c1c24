namespace Orvane.Tanks;

/// <summary>The arithmetic of one hit: armour first, then the critical doubling, never less than 1.</summary>
public static class DamageCalculation
{
    public const float DefaultCritRatio = 2f;

    public static float CritRatio { get; set; } = DefaultCritRatio;

    /// <param name="main">The attacker's stats.</param>
    /// <param name="takeHit">The victim's stats.</param>
    public static DamageResult GetDamage(CharacterData main, CharacterData takeHit)
    {
        float r = Random.Range(0f, 100f);
        return GetDamage(main, takeHit, r);
    }

    /// <summary>The same with the roll given (0 to 100); a roll at or below the crit stat is critical.</summary>
    public static DamageResult GetDamage(CharacterData main, CharacterData takeHit, float roll)
    {
        bool isCrit = roll <= main.crit.Value;
        double d = main.damage.Value - takeHit.armor.Value;
        if (isCrit) d *= CritRatio;
        if (d <= 0) d = 1;
        return new DamageResult(d, isCrit);
    }
}
