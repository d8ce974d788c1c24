/*
 * Pins the arithmetic of CharacterStat, CharacterData and DamageCalculation with plain objects,
 * without frames or a fixture. Modifiers are applied by their order, and a stat's value follows
 * changes to its base or list; CharacterData groups such stats and raises callbacks for some of
 * them. DamageCalculation takes two data objects and the crit roll as an argument, so the outcomes
 * are fixed.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class StatTests
{
    [Fact]
    public void Percent_adds_sum_before_multiplying_and_PercentMult_compounds()
    {
        var stat = new CharacterStat(100);
        stat.AddModifier(new StatModifier(0.2, StatModType.PercentAdd));
        stat.AddModifier(new StatModifier(0.2, StatModType.PercentAdd));
        // The percentages add first: 100 × (1 + 0.2 + 0.2) = 140, not 144.
        Assert.Equal(140, stat.Value, 9);
        stat.AddModifier(new StatModifier(0.2, StatModType.PercentMult));
        // 140 × 1.2, a separate factor.
        Assert.Equal(168, stat.Value, 9);
    }

    [Fact]
    public void Order_decides_where_a_flat_lands_not_insertion()
    {
        var stat = new CharacterStat(100);
        stat.AddModifier(new StatModifier(0.5, StatModType.PercentAdd));
        stat.AddModifier(new StatModifier(10, StatModType.Flat));
        // (100 + 10) × 1.5, although the percentage was added first.
        Assert.Equal(165, stat.Value, 9);
        // A flat given a late order is added after the percentage.
        stat.AddModifier(new StatModifier(5, StatModType.Flat, 400));
        // Placed before the percentage, the 5 would give 172.5 instead.
        Assert.Equal(170, stat.Value, 9);
    }

    [Fact]
    public void Value_is_recomputed_when_base_or_list_changes()
    {
        var stat = new CharacterStat(10);
        var m = new StatModifier(-0.2, StatModType.PercentAdd);
        stat.AddModifier(m);
        Assert.Equal(8, stat.Value, 9);
        stat.BaseValue = 20;
        Assert.Equal(16, stat.Value, 9);
        // Removal goes by instance: an equal but different modifier is not found, and the value
        // stays.
        Assert.False(stat.RemoveModifier(new StatModifier(-0.2, StatModType.PercentAdd)));
        Assert.Equal(16, stat.Value, 9);
        Assert.True(stat.RemoveModifier(m));
        Assert.Equal(20, stat.Value, 9);
    }

    [Fact]
    public void Removing_by_source_takes_only_that_owners_modifiers()
    {
        var stat = new CharacterStat(10);
        object a = new(), b = new();
        stat.AddModifier(new StatModifier(1, StatModType.Flat, a));
        stat.AddModifier(new StatModifier(2, StatModType.Flat, b));
        stat.AddModifier(new StatModifier(4, StatModType.Flat, a));
        Assert.True(stat.RemoveAllModifiersFromSource(a));
        // 10 + 2: both modifiers of a are gone.
        Assert.Equal(12, stat.Value, 9);
        Assert.False(stat.RemoveAllModifiersFromSource(a));
    }

    [Fact]
    public void Clone_bakes_modifiers_into_base_and_copies_no_listeners()
    {
        // In the argument order, damage is first, maximum hp second, armour fifth and crit chance
        // sixth.
        var data = new CharacterData(20, 100, 4, 6, 1, 5, 0.5);
        data.damage.AddModifier(new StatModifier(0.5, StatModType.PercentAdd));
        int calls = 0;
        data.onBuffHpChanged += _ => calls++;
        var copy = data.Clone();
        // 20 × 1.5 becomes the copy's base, so the buff can no longer be removed from the copy.
        Assert.Equal(30, copy.damage.BaseValue, 9);
        Assert.Empty(copy.damage.StatModifiers);
        copy.BuffHpMax(new StatModifier(10, StatModType.Flat));
        Assert.Equal(0, calls);
        Assert.Equal(100, data.hpmax.Value, 9);
    }

    [Fact]
    public void Hp_and_range_buffs_raise_their_callbacks_with_the_modifier_value()
    {
        var data = new CharacterData(20, 100, 4, 6, 1, 5, 0.5);
        var seen = new List<double>();
        data.onBuffHpChanged += seen.Add;
        // Scaled by 100 to tell range calls from hp calls in the shared list.
        data.onAttackRangeChanged += v => seen.Add(v * 100);
        var hp = new StatModifier(25, StatModType.Flat);
        data.BuffHpMax(hp);
        data.RemoveHpMax(hp);
        data.BuffAttackRange(new StatModifier(1, StatModType.Flat));
        data.BuffArmor(new StatModifier(1, StatModType.Flat));
        // Removing reports the same positive 25 as adding, and armour raises neither callback.
        Assert.Equal(new double[] { 25, 25, 100 }, seen);
    }

    /// <summary>
    /// Each row gives damage, armour, roll, expected result and crit; the attacker's crit chance is
    /// 5, so a roll of exactly 5 crits.
    /// </summary>
    [Theory]
    [InlineData(10, 15, 0f, 1, true)]     // armour above damage: the floor of 1, even on a crit (−5 × 2 ≤ 0)
    [InlineData(10, 15, 50f, 1, false)]
    [InlineData(30, 10, 50f, 20, false)]
    [InlineData(30, 10, 5f, 40, true)]    // armour is taken off before doubling
    [InlineData(10.5, 0, 99f, 10.5, false)] // fractions are not rounded
    public void DamageFormula(double damage, double armor, float roll, double expected, bool crit)
    {
        var attacker = new CharacterData(damage, 100, 4, 6, 0, 5, 0.5);
        var victim = new CharacterData(0, 100, 4, 6, armor, 0, 0.5);
        var r = DamageCalculation.GetDamage(attacker, victim, roll);
        Assert.Equal(expected, r.Damage, 9);
        Assert.Equal(crit, r.IsCrit);
    }

    [Fact]
    public void Crit_stat_edges()
    {
        var zero = new CharacterData(10, 100, 4, 6, 0, 0, 0.5);
        var always = new CharacterData(10, 100, 4, 6, 0, 100, 0.5);
        var victim = new CharacterData(0, 100, 4, 6, 0, 0, 0.5);
        // The roll is compared inclusively: 0 against a chance of 0 still crits.
        Assert.True(DamageCalculation.GetDamage(zero, victim, 0f).IsCrit);
        Assert.False(DamageCalculation.GetDamage(zero, victim, 0.001f).IsCrit);
        Assert.True(DamageCalculation.GetDamage(always, victim, 100f).IsCrit);
    }
}
