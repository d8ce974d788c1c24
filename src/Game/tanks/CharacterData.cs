namespace Orvane.Tanks;

/// <summary>
/// The seven stats of one tank. Every character gets its own copy at spawn (<see cref="Clone"/>),
/// so buffs never reach the tank type or another tank.
/// </summary>
public sealed class CharacterData
{
    public CharacterStat damage;
    public CharacterStat hpmax;
    public CharacterStat moveSpeed;
    public CharacterStat attackRange;
    public CharacterStat armor;
    public CharacterStat crit;
    public CharacterStat attackSpeed;

    /// <summary>Raised by <see cref="BuffHpMax"/> and <see cref="RemoveHpMax"/> with the modifier's value; listeners re-read the stat.</summary>
    public Action<double>? onBuffHpChanged;

    /// <summary>Raised by <see cref="BuffAttackRange"/> and <see cref="RemoveAttackRange"/> with the modifier's value.</summary>
    public Action<double>? onAttackRangeChanged;

    public CharacterData(double damage, double hpmax, double moveSpeed, double attackRange, double armor, double crit, double attackSpeed)
    {
        this.damage = new CharacterStat(damage);
        this.hpmax = new CharacterStat(hpmax);
        this.moveSpeed = new CharacterStat(moveSpeed);
        this.attackRange = new CharacterStat(attackRange);
        this.armor = new CharacterStat(armor);
        this.crit = new CharacterStat(crit);
        this.attackSpeed = new CharacterStat(attackSpeed);
    }

    /// <summary>A fresh block whose base values are this block's current values; no modifiers or listeners are copied.</summary>
    public CharacterData Clone() => new(damage.Value, hpmax.Value, moveSpeed.Value, attackRange.Value, armor.Value, crit.Value, attackSpeed.Value);

    public void BuffDamage(StatModifier modifier) => damage.AddModifier(modifier);

    public void BuffHpMax(StatModifier modifier)
    {
        hpmax.AddModifier(modifier);
        onBuffHpChanged?.Invoke(modifier.Value);
    }

    public void BuffMoveSpeed(StatModifier modifier) => moveSpeed.AddModifier(modifier);

    public void BuffAttackRange(StatModifier modifier)
    {
        attackRange.AddModifier(modifier);
        onAttackRangeChanged?.Invoke(modifier.Value);
    }

    public void BuffArmor(StatModifier modifier) => armor.AddModifier(modifier);

    public void BuffCrit(StatModifier modifier) => crit.AddModifier(modifier);

    public void BuffAttackSpeed(StatModifier modifier) => attackSpeed.AddModifier(modifier);

    public void RemoveDamage(StatModifier modifier) => damage.RemoveModifier(modifier);

    public void RemoveHpMax(StatModifier modifier)
    {
        hpmax.RemoveModifier(modifier);
        onBuffHpChanged?.Invoke(modifier.Value);
    }

    public void RemoveMoveSpeed(StatModifier modifier) => moveSpeed.RemoveModifier(modifier);

    public void RemoveAttackRange(StatModifier modifier)
    {
        attackRange.RemoveModifier(modifier);
        onAttackRangeChanged?.Invoke(modifier.Value);
    }

    public void RemoveArmor(StatModifier modifier) => armor.RemoveModifier(modifier);

    public void RemoveCrit(StatModifier modifier) => crit.RemoveModifier(modifier);

    public void RemoveAttackSpeed(StatModifier modifier) => attackSpeed.RemoveModifier(modifier);
}
