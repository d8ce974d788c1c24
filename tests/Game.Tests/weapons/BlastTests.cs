/*
 * Checks damage dealt around a point: blasts, the mine bot's variant that spares its owners, the
 * ray fan that gathers targets, and contact damage. A test places units at fixed spots, starts an
 * attack, steps time with Frames and compares health with the starting 100. Blasts go through one
 * helper, while the ray fan is queried directly with no attack object in between.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class BlastTests : WeaponFixture
{
    /// <summary>
    /// The ray count goes in before Intitialize, so the blast starts with its settings complete.
    /// The owner supplies the range and damage that the tests rely on.
    /// </summary>
    private static T Blast<T>(Character owner, Vector3 at, int rays = 30) where T : ExplosionAttack, new()
    {
        var go = new GameObject("blast");
        go.transform.position = at;
        var b = go.AddComponent<T>();
        b.findTargetRayCount = rays;
        b.Intitialize(owner);
        return b;
    }

    [Fact]
    public void A_blast_hits_each_character_once_one_per_frame_friend_or_foe_then_removes_itself()
    {
        var barrel = Unit("barrel", new Vector3(0, 0.5f, 0), range: 3, damage: 30, armed: false, mobile: false);
        barrel.gameObject.SetActive(false);
        var player = Unit("player", new Vector3(1.5f, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(-1.5f, 0.5f, 0));
        // At 2.5 this unit is inside the range of 3, but enemy at 1.5 covers it on the same line.
        // The next one, at 5, is out of range.
        var behind = Unit("behind", new Vector3(-2.5f, 0.5f, 0));
        var far = Unit("far", new Vector3(0, 0.5f, 5));
        var blast = Blast<ExplosionAttack>(barrel, new Vector3(0, 0.5f, 0));
        Frames(2);
        // Exactly one of the two is hurt by now, and either may be first.
        Assert.Equal(1, (Hp(player) < 100 ? 1 : 0) + (Hp(enemy) < 100 ? 1 : 0));
        Frames(3);
        // 100 - 30 = 70; a second hit would leave 40.
        Assert.Equal(70, Hp(player));
        Assert.Equal(70, Hp(enemy));
        Assert.Equal(100, Hp(behind));
        Assert.Equal(100, Hp(far));
        // A destroyed component equals null through the overloaded operator, although the C#
        // reference itself is still set.
        Assert.True(blast == null);
    }

    [Fact]
    public void A_blast_that_finds_nobody_goes_after_one_frame()
    {
        var owner = Unit("owner", new Vector3(9, 0.5f, 9), range: 2, armed: false);
        var blast = Blast<ExplosionAttack>(owner, Vector3.zero);
        Frames(2);
        Assert.True(blast == null);
    }

    [Fact]
    public void A_blast_reaches_the_types_base_range_not_the_buffed_one()
    {
        var owner = Unit("owner", new Vector3(0, 0.5f, 0), range: 1, damage: 10, armed: false, mobile: false);
        // Base 1 plus a flat 5 would reach the target at 3; the base range alone does not.
        owner.characterInfo!.CharacterData!.BuffAttackRange(new StatModifier(5, StatModType.Flat));
        var target = Unit("target", new Vector3(3, 0.5f, 0));
        Blast<ExplosionAttack>(owner, new Vector3(0, 0.5f, 0));
        Frames(4);
        Assert.Equal(100, Hp(target));
    }

    [Fact]
    public void A_mine_bots_blast_spares_the_chain_that_owns_it()
    {
        var player = Unit("player", new Vector3(1.5f, 0.5f, 0));
        var mate = Unit("mate", new Vector3(0, 0.5f, 1.5f), source: player);
        var bot = Unit("bot", new Vector3(0, 0.5f, 0), source: mate, range: 3, damage: 25);
        bot.gameObject.SetActive(false);
        var enemy = Unit("enemy", new Vector3(-1.5f, 0.5f, 0));
        var blast = Blast<MineBotExplosionAttack>(bot, new Vector3(0, 0.5f, 0));
        // Source links are followed outward from the bot, nearest owner first, and the bot itself
        // is not listed.
        Assert.Equal([mate, player], blast.owners);
        Frames(5);
        Assert.Equal(100, Hp(player));
        Assert.Equal(100, Hp(mate));
        Assert.Equal(75, Hp(enemy));
    }

    [Fact]
    public void The_ray_fan_finds_armed_enemies_and_nothing_with_no_rays()
    {
        var me = Unit("me", new Vector3(0, 0.5f, 0));
        var ahead = Unit("ahead", new Vector3(0, 0.5f, 2));
        // 20° to the right of forward (positive yaw turns +z towards +x).
        var rad = 20f * MathF.PI / 180f;
        var side = Unit("side", new Vector3(MathF.Sin(rad) * 3f, 0.5f, MathF.Cos(rad) * 3f));
        Unit("crate", new Vector3(-2, 0.5f, 0), armed: false);
        Unit("mate", new Vector3(0, 0.5f, -2), source: me);
        Frames(1);
        var origin = new GameObject("eye").transform;
        origin.position = new Vector3(0, 0.5f, 0);
        // 18 rays round the circle are 20° apart, so the first meets ahead and the next meets
        // side, and the result keeps that order. The unarmed crate and the teammate are left out
        // though both stand within 4.
        var found = CharacterExtention.GetAroundTargets(me, origin, 4f, Physics.DefaultRaycastLayers, 18);
        Assert.Equal([ahead, side], found);
        Assert.Empty(CharacterExtention.GetAroundTargets(me, origin, 4f, Physics.DefaultRaycastLayers, 0));
        Assert.Null(CharacterExtention.GetRandomAroundTarget(me, origin, 1f, Physics.DefaultRaycastLayers, 18));
    }

    [Fact]
    public void Contact_damage_hits_enemies_once_per_entry_and_spares_teammates()
    {
        var blade = Unit("blade", new Vector3(0, 0.5f, 0), damage: 5);
        var box = blade.GetComponent<BoxCollider>()!;
        box.isTrigger = true;
        blade.gameObject.AddComponent<TriggerAttack>().Initialize(blade);
        var mate = Unit("mate", new Vector3(0.3f, 0.5f, 0), source: blade);
        var enemy = Unit("enemy", new Vector3(-0.3f, 0.5f, 0));
        // Both units overlap the blade throughout, so 95 after ten frames means one hit of 5, not
        // one per frame.
        Frames(10);
        Assert.Equal(95, Hp(enemy));
        Assert.Equal(100, Hp(mate));
    }
}
