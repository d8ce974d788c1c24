/*
 * Exercises the weapons that skills place on a tank: ring, rockets, barrage, blades and ice, along
 * with piercing rounds. Give adds the skill and Active fetches the placed object; a test then
 * triggers an attack or just lets frames run, and reads live projectiles, health or speed. A unit
 * created with the tank as its source is a teammate, which is how the tests tell friend from foe.
 */
namespace Orvane.Tanks.Tests.Skills;

public class AttackSkillTests : SkillObjectFixture
{
    [Fact]
    public void A_ring_of_eighteen_spreads_its_shells_twenty_degrees_apart_from_the_objects_heading_with_its_own_damage()
    {
        var tank = Tank(Vector3.Zero);
        var ring = Active<BulletsAroundSkillActive>(Give(tank, "ring"));
        // The holder is buffed before the ring fires, so if the ring shared the holder's stats its
        // damage would no longer read 12 below.
        tank.characterInfo!.CharacterData!.damage.AddModifier(new StatModifier(5, StatModType.PercentAdd));
        ring.Attack();
        var shells = Live<Bullet>(ring.mainCharacter!);
        Assert.Equal(18, shells.Count);
        // Rounds to whole degrees and folds negatives into 0 to 359 before sorting, so -20 becomes
        // 340 and the list can be compared with 0, 20, ... 340.
        var angles = shells.Select(b => (int)MathF.Round(SignedAngle(ring.transform.forward, b.transform.forward))).Select(a => (a + 360) % 360).OrderBy(a => a);
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i * 20), angles);
        // The shells hit with the ring's own stats, not the holder's buffed ones.
        Assert.All(shells, b => Assert.Same(ring.mainCharacter, b.damage!.owner));
        Assert.Equal(12, ring.mainCharacter!.characterInfo!.CharacterData!.damage.Value);
    }

    /// <summary>
    /// Measures the turn about the vertical axis from X and Z only: from (0, 0, 1) to (1, 0, 0)
    /// gives 90. The difference of two arctangents is not folded, so it can fall below -180 or
    /// above 180 and the caller must wrap it.
    /// </summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        return a * 180f / MathF.PI;
    }

    [Fact]
    public void A_rocket_search_that_meets_only_teammates_fires_nothing_and_one_that_finds_only_an_obstacle_fires_at_it()
    {
        var tank = Tank(Vector3.Zero);
        var pod = Active<RocketSkillActive>(Give(tank, "rocket"));
        // With the next line, teammates stand on three sides, leaving the -Z side free for the
        // crate added later.
        foreach (var x in new[] { -3f, 3f }) Unit("mate", new Vector3(x, 0.8f, 0), source: tank);
        Unit("mate", new Vector3(0, 0.8f, 3), source: tank);
        pod.IEAttack();
        Frames(20);
        Assert.Null(pod.target);
        Assert.Empty(Live<Rocket>(tank));

        // Unarmed and immobile makes this an obstacle; the rocket search accepts it when no enemy
        // is found, while the barrage below does not.
        var crate = Unit("crate", new Vector3(0, 0.8f, -3), armed: false, mobile: false);
        pod.IEAttack();
        Frames(20);
        Assert.Same(crate, pod.target);
        Assert.Equal(2, Live<Rocket>(tank).Count);
        Assert.All(Live<Rocket>(tank), r => Assert.Same(crate.transform, r.target));
    }

    [Fact]
    public void On_a_real_tank_the_rocket_search_and_the_ring_shells_meet_an_enemy_tank_beside_it()
    {
        var tank = Tank(Vector3.Zero);
        // Both tanks stand at height 0, unlike the units placed at 0.8 elsewhere, so shells and
        // search are tried against a real tank's body.
        var foe = Tank(new Vector3(3.5f, 0, 0));
        var pod = Active<RocketSkillActive>(Give(tank, "rocket"));
        pod.IEAttack();
        Frames(20);
        Assert.Same(foe, pod.target);

        var ring = Active<BulletsAroundSkillActive>(Give(tank, "ring"));
        double hp = Hp(foe);
        ring.Attack();
        Frames(30);
        Assert.True(Hp(foe) < hp, "the ring's shells flew over the tank");
    }

    [Fact]
    public void The_barrage_ignores_obstacles_and_rains_four_rockets_round_a_tank_it_sees()
    {
        var tank = Tank(Vector3.Zero);
        var pod = Active<RocketToPointsSkillActive>(Give(tank, "rocket_points"));
        Unit("crate", new Vector3(0, 0.8f, -3), armed: false, mobile: false);
        pod.IEAttack();
        Frames(40);
        Assert.Empty(Live<RocketToPoint>(tank));

        var foe = Unit("foe", new Vector3(4, 0.8f, 0));
        pod.IEAttack();
        Frames(20 + 60);
        var rockets = Live<RocketToPoint>(tank);
        Assert.Equal(4, rockets.Count);
        // Height is dropped on both sides so that just the ground distance counts: a point at X 6,
        // Z 2 is about 2.83 from the foe and passes.
        Assert.All(rockets, r => Assert.InRange(Vector3.Distance(new Vector3(r.targetPoint.X, 0, r.targetPoint.Z), new Vector3(4, 0, 0)), 0f, 3.6f));
        Assert.Same(foe, pod.target);
    }

    [Fact]
    public void Piercing_rounds_picked_up_after_guns_make_every_gun_pierce_including_guns_gained_later()
    {
        var tank = Tank(Vector3.Zero);
        Give(tank, "piercing");
        var gun = content.skills.Find(s => s.id == "gun")!;
        // This second gun is added after the piercing skill, so the two shots cover one gun held
        // before it and one gained later.
        tank.characterInfo!.skiller!.AddSkill(gun);
        tank.Attacker!.OnAttack();
        var shots = Live<Bullet>(tank);
        Assert.Equal(2, shots.Count);
        Assert.All(shots, b => Assert.True(b.piercing));
    }

    [Fact]
    public void A_blade_hits_an_enemy_once_per_entry_and_never_a_teammate()
    {
        var tank = Tank(Vector3.Zero);
        var blades = Active<BladeCircleSkillActive>(Give(tank, "blades"));
        // Rotation is stopped so the blades stay put at 1.3 and -1.3; a turning blade would leave
        // the foe and enter again, adding hits.
        blades.GetComponent<AutoRotation>()!.enabled = false;
        Assert.Equal(1.3f, blades.b1!.localPosition.Z, 3);
        Assert.Equal(-1.3f, blades.b2!.localPosition.Z, 3);
        var foe = Unit("foe", blades.b1.position, hp: 1000);
        var mate = Unit("mate", blades.b2.position, source: tank, hp: 1000);
        Frames(30);
        // Thirty frames of contact cost a single hit of 18, so damage goes by entry and not by
        // frame.
        Assert.Equal(1000 - 18, Hp(foe), 3);
        Assert.Equal(1000, Hp(mate));
        // Moving out for a few frames and back makes a second entry, which brings the loss to 2 ×
        // 18 = 36.
        foe.transform.position += new Vector3(0, 0, 5);
        Frames(5);
        foe.transform.position -= new Vector3(0, 0, 5);
        Frames(5);
        Assert.Equal(1000 - 36, Hp(foe), 3);
    }

    [Fact]
    public void The_ice_releases_an_enemy_that_leaves_and_every_enemy_inside_when_the_holder_dies_or_drops_it()
    {
        var tank = Tank(Vector3.Zero);
        var ice = Give(tank, "ice");
        var foe = Walker("foe", new Vector3(1.5f, 0.5f, 0));
        // Foe and mate stand equally far from the tank on opposite sides, so only their allegiance
        // can explain the different speeds.
        var mate = Walker("mate", new Vector3(-1.5f, 0.5f, 0), source: tank);
        float full = foe.Mover!.Speed;
        Frames(3);
        Assert.Equal(full / 2, foe.Mover.Speed, 4);
        Assert.Equal(full, mate.Mover!.Speed, 4);

        foe.transform.position = new Vector3(8, 0.5f, 0);
        Frames(3);
        Assert.Equal(full, foe.Mover.Speed, 4);

        foe.transform.position = new Vector3(1.5f, 0.5f, 0);
        Frames(3);
        Assert.Equal(full / 2, foe.Mover.Speed, 4);
        // The foe stays within reach here and at the holder's death below, so the slow has to be
        // undone by the ice's own ending, not by an exit.
        tank.characterInfo!.skiller!.RemoveSkill(ice);
        Frames(2);
        Assert.Equal(full, foe.Mover.Speed, 4);

        Give(tank, "ice");
        Frames(3);
        Assert.Equal(full / 2, foe.Mover.Speed, 4);
        tank.TakeHit!.AutoDestroy();
        Frames(2);
        Assert.Equal(full, foe.Mover.Speed, 4);
    }
}
