/*
 * Checks the skills that protect, heal or strengthen their holder, on tanks built from the game's
 * own content. Give adds a skill by id, Active fetches the first object that skill put in play,
 * and Frames moves time on so that timed effects start, tick and end. The expected numbers come
 * from the content, so a change of balance there has to be matched here.
 */
namespace Orvane.Tanks.Tests.Skills;

public class SupportSkillTests : SkillObjectFixture
{
    [Fact]
    public void Aegis_makes_the_holder_immune_for_two_seconds_in_every_twelve_with_its_bubble_shown_exactly_then()
    {
        var tank = Tank(Vector3.Zero);
        var foe = Unit("foe", new Vector3(5, 0, 0));
        var aegis = Active<InvincibilitySkillActive>(Give(tank, "invincibility"));
        // Before the first frame the bubble is still hidden, and both it and the immunity must be
        // on two frames later.
        Assert.False(aegis.effect!.activeSelf);
        Frames(2);
        Assert.True(tank.TakeHit!.IsImmortal);
        Assert.True(aegis.effect.activeSelf);
        double hp = Hp(tank);
        tank.TakeHit.Take(new Damage(foe, null));
        Assert.Equal(hp, Hp(tank));

        // This brings the total to 127 frames, just past the two seconds of immunity at sixty
        // frames a second, so the next hit must count.
        Frames(125);
        Assert.False(tank.TakeHit.IsImmortal);
        Assert.False(aegis.effect.activeSelf);
        tank.TakeHit.Take(new Damage(foe, null));
        Assert.True(Hp(tank) < hp);

        // Ten seconds of rest, then the next window.
        Frames(590);
        // After 717 frames the twelve-second cycle of 720 is not yet over. The next 20 frames
        // cross that point and the second window opens.
        Assert.False(tank.TakeHit.IsImmortal);
        Frames(20);
        Assert.True(tank.TakeHit.IsImmortal);
        Assert.True(aegis.effect.activeSelf);
    }

    /// <summary>
    /// Counts the texts now in the scene. The test compares two counts, so texts that were there
    /// earlier don't matter.
    /// </summary>
    private static int Texts() => Object.FindObjectsOfType<InfoText>().Count;

    [Theory]
    [InlineData(0, 0, 0)]   // full health: nothing healed, nothing shown
    [InlineData(3, 3, 0)]   // filled up by the tick: healed, but no text
    [InlineData(20, 5, 1)]  // still short: +5 floats up
    public void Regeneration_heals_each_second_and_shows_its_text_only_while_the_holder_stays_short(int missing, int healed, int texts)
    {
        var tank = Tank(Vector3.Zero);
        Give(tank, "regeneration");
        Frames(2);
        var hit = tank.TakeHit!;
        hit.CurrentHp = hit.HPMax - missing;
        int before = Texts();
        // Sixty frames hold one healing tick. With 3 missing the tick of 5 stops at the maximum,
        // and with 20 missing it leaves the tank 15 short, so a text appears.
        Frames(60);
        Assert.Equal(hit.HPMax - missing + healed, hit.CurrentHp, 3);
        Assert.Equal(texts, Texts() - before);
    }

    [Fact]
    public void A_kill_by_one_of_the_holders_rockets_heals_a_holder_with_bloodthirst()
    {
        var tank = Tank(Vector3.Zero);
        Give(tank, "bloodthirst");
        var pod = Active<RocketSkillActive>(Give(tank, "rocket"));
        var victim = Unit("victim", new Vector3(4, 0, 0), hp: 1);
        var hit = tank.TakeHit!;
        hit.CurrentHp = hit.HPMax - 50;
        // The damage is dealt in the name of the pod's character, not the tank, so the kill has to
        // be traced back to the holder. The victim has 1 health and dies at once, and the holder
        // goes from 50 short to 30 short.
        victim.TakeHit!.Take(new Damage(pod.mainCharacter, null));
        Assert.True(victim.TakeHit.IsDie);
        Assert.Equal(hit.HPMax - 30, hit.CurrentHp, 3);
    }

    [Fact]
    public void Two_damage_boosts_add_their_ratios_while_both_are_on_and_reach_only_the_holders_own_damage()
    {
        var tank = Tank(Vector3.Zero);
        double damage = tank.characterInfo!.CharacterData!.damage.Value;
        var ring = Active<BulletsAroundSkillActive>(Give(tank, "ring"));
        double ringDamage = ring.mainCharacter!.characterInfo!.CharacterData!.damage.Value;
        Give(tank, "overdrive");
        Give(tank, "overdrive");
        Frames(2);
        // Each boost adds the full base damage, so two give 1 + 1 + 1 = 3 times the base, where
        // multiplying them would give 4.
        Assert.Equal(damage * 3, tank.characterInfo.CharacterData.damage.Value, 5);
        // The ring's character has damage of its own, read before the boosts were given, and it
        // must stay the same while they are on.
        Assert.Equal(ringDamage, ring.mainCharacter.characterInfo.CharacterData.damage.Value, 5);
        Frames(300);
        Assert.Equal(damage, tank.characterInfo.CharacterData.damage.Value, 5);
    }

    [Fact]
    public void A_boost_cut_short_by_the_holders_death_leaves_no_damage_behind()
    {
        var tank = Tank(Vector3.Zero);
        double damage = tank.characterInfo!.CharacterData!.damage.Value;
        Give(tank, "overdrive");
        Frames(30);
        Assert.True(tank.characterInfo.CharacterData.damage.Value > damage);
        tank.TakeHit!.AutoDestroy();
        // No frame runs between the death and this check, so the boost has to be taken off as the
        // tank goes down and not at a later update.
        Assert.Equal(damage, tank.characterInfo.CharacterData.damage.Value, 5);
        // Revived, the boost starts afresh instead of stacking on a leftover.
        tank.gameObject.SetActive(true);
        Frames(30);
        // Twice the base means one boost. A leftover from before the death would make it three
        // times.
        Assert.Equal(damage * 2, tank.characterInfo.CharacterData.damage.Value, 5);
    }

    [Fact]
    public void Shield_orbs_are_the_holders_teammates_with_their_own_health_and_stop_enemy_shots()
    {
        var tank = Tank(Vector3.Zero);
        var shields = Active<ShieldGuardSkillActive>(Give(tank, "shields"));
        Assert.Equal(3, shields.characters.Count);
        foreach (var orb in shields.characters)
        {
            Assert.True(CharacterExtention.IsTeammate(orb, tank));
            Assert.Equal(80, orb.TakeHit!.CurrentHp);
        }
        var orb0 = shields.characters[0];
        // The rotation is stopped so that the orb stays in the path of the shot, which starts two
        // units to its right and flies left.
        orb0.GetComponentInParent<AutoRotation>()!.enabled = false;
        var foe = Unit("foe", orb0.transform.position + new Vector3(3, 0, 0), range: 10);
        var prefab = Projectile<Bullet>("shot");
        var shot = Fire<Bullet>(prefab, foe, Vector3.left, orb0.transform.position + new Vector3(2, 0, 0));
        Frames(20);
        Assert.True(orb0.TakeHit!.CurrentHp < 80);
        Assert.True(shot.IsDisable);
    }
}
