/*
 * Checks what a Skiller does with skills: default skills, stacking and removing buffs, one-shot
 * healing and stored unlocks. Most tests spawn a tank with a Skiller, add a skill built on the
 * spot, and compare the character's own stats before and after. Default skills come a frame after
 * Initialize, so that test has to run a frame before it can see them.
 */
using Orvane.Tanks.Tests.Tanks;

namespace Orvane.Tanks.Tests.Skills;

public class SkillTests : TankFixture
{
    private static T Buff<T>(string id, float value, int power = 100) where T : SkillResource, new()
    {
        var r = new T { id = id, name = id, powerPoint = power };
        // The field is looked up by name, so a resource type without a public field called value
        // fails here with a null reference.
        typeof(T).GetField("value")!.SetValue(r, value);
        return r;
    }

    private static Character SpawnWithSkills(CharacterResource res, params Type[] extra)
        => Spawn(res, extra: [typeof(Skiller), .. extra]);

    [Fact]
    public void Default_skills_arrive_one_frame_after_initialisation()
    {
        var gun = Buff<BuffDamageSkillResource>("gunlike", 0.1f);
        var extra = Buff<BuffArmorSkillResource>("extra", 1);
        var res = Resource();
        res.skillResourceDefaults.Add(gun);
        // The tank is put together by hand so that the skill count can be read before a frame has
        // run.
        var go = new GameObject("t");
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        var skiller = go.AddComponent<Skiller>();
        skiller.skillDefaultResources.Add(extra);
        c.Initialize(c, res);
        Assert.Equal(0, skiller.SkillCount);
        Frames(1);
        // The component's own defaults come before those of the character resource, and the
        // comparison fixes that order.
        Assert.Equal([extra, gun], skiller.Skills.Select(s => s.skillResource));
    }

    [Fact]
    public void Buffs_stack_by_repetition_and_come_off_one_at_a_time()
    {
        var c = SpawnWithSkills(Resource(damage: 100, armor: 2));
        var skiller = c.GetComponent<Skiller>()!;
        var dmg = Buff<BuffDamageSkillResource>("d", 0.2f);
        var armor = Buff<BuffArmorSkillResource>("a", 3);
        var first = skiller.AddSkill(dmg);
        skiller.AddSkill(dmg);
        skiller.AddSkill(armor);
        var data = c.characterInfo!.CharacterData!;
        // Equal buffs add their ratios: 100 × (1 + 0.2 + 0.2) is 140, where compounding would give
        // 144. Removing one leaves 120, so the other copy must survive.
        Assert.Equal(140, data.damage.Value, 4);
        Assert.Equal(5, data.armor.Value, 4);
        skiller.RemoveSkill(first);
        Assert.Equal(120, data.damage.Value, 4);
        Assert.Equal(2, skiller.SkillCount);
    }

    /// <summary>
    /// Each row gives the buff's value and the change expected in the stat. Damage starts at 20, so
    /// 0.5 adds 10, while armour, crit and maximum health rise by the value itself.
    /// </summary>
    [Theory]
    [InlineData(typeof(BuffArmorSkillResource), "armor", 3, 3)]
    [InlineData(typeof(BuffAttackRangeSkillResource), "attackRange", 1, 1)]
    [InlineData(typeof(BuffAttackSpeedSkillResource), "attackSpeed", -0.2f, -0.1)] // 0.5 × 0.8
    [InlineData(typeof(BuffCritSkillResource), "crit", 10, 10)]
    [InlineData(typeof(BuffDamageSkillResource), "damage", 0.5f, 10)]
    [InlineData(typeof(BuffHPMaxSkillResource), "hpmax", 60, 60)]
    [InlineData(typeof(BuffMoveSpeedSkillResource), "moveSpeed", 0.5f, 0.5)]
    public void EachBuffChangesItsOwnStatAndRestoresIt(Type type, string stat, float value, double delta)
    {
        var c = SpawnWithSkills(Resource());
        var data = c.characterInfo!.CharacterData!;
        // The stat object is fetched once and read three times, so the buff has to change this
        // same object and not put another in its place.
        var s = (CharacterStat)typeof(CharacterData).GetField(stat)!.GetValue(data)!;
        double before = s.Value;
        var r = (SkillResource)Activator.CreateInstance(type)!;
        type.GetField("value")!.SetValue(r, value);
        var skill = c.GetComponent<Skiller>()!.AddSkill(r);
        Assert.Equal(before + delta, s.Value, 4);
        c.GetComponent<Skiller>()!.RemoveSkill(skill);
        Assert.Equal(before, s.Value, 4);
    }

    [Fact]
    public void Health_buff_arrives_filled_and_range_buff_tells_listeners()
    {
        var c = SpawnWithSkills(Resource(hp: 100));
        double range = 0;
        c.characterInfo!.CharacterData!.onAttackRangeChanged += v => range = v;
        c.GetComponent<Skiller>()!.AddSkill(Buff<BuffHPMaxSkillResource>("hp", 60));
        // Current health rises along with the maximum, from 100 to 160, so the tank isn't left
        // short by the 60 it gained.
        Assert.Equal(160, c.TakeHit!.CurrentHp);
        c.GetComponent<Skiller>()!.AddSkill(Buff<BuffAttackRangeSkillResource>("r", 2));
        // The local range starts at zero, so it can hold 2 just if the listener was called.
        Assert.Equal(2, range);
    }

    [Fact]
    public void Heal_is_one_shot_and_plays_its_effect_even_at_full_health()
    {
        int effects = 0;
        var heal = new RecuperateSkillResource { id = "heal", value = 30, effect = new Prefab("fx", () => { effects++; return new GameObject("fx"); }) };
        var c = SpawnWithSkills(Resource(hp: 100));
        var skiller = c.GetComponent<Skiller>()!;
        int changes = 0;
        skiller.OnSkillsChanged += () => changes++;
        skiller.AddSkill(heal);
        Assert.Equal(100, c.TakeHit!.CurrentHp);
        // A heal acts at once and is not kept, so it takes no place among the held skills, even
        // when there was nothing to heal.
        Assert.Equal(0, skiller.SkillCount);
        Assert.Equal(1, effects);
        c.TakeHit.CurrentHp = 50;
        skiller.AddSkill(heal);
        // At 50 of 100 the full 30 is applied, giving 80. The first use, at 100, was held at the
        // maximum.
        Assert.Equal(80, c.TakeHit.CurrentHp);
        Assert.Equal(0, skiller.SkillCount);
        // A lower bound, because one use may notify listeners more than once.
        Assert.True(changes >= 2);
    }

    [Fact]
    public void Unlock_is_stored_and_free_skills_need_no_key()
    {
        var free = new BuffArmorSkillResource { id = "free" };
        var paid = new BuffArmorSkillResource { id = "paid", cost = 50 };
        Assert.True(free.Unlocked);
        Assert.False(paid.Unlocked);
        paid.Unlock();
        Assert.True(paid.Unlocked);
        // The stored key is the prefix followed by the skill's id, so changing an id would lose
        // the unlock saved under the old one.
        Assert.Equal(1, PlayerPrefs.GetInt("UNLOCKED_SKILL_paid"));
        // A skill with no prerequisites is active even for a character that holds nothing, hence
        // the empty list.
        Assert.True(free.Active([]));
    }
}
