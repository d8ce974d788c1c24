/*
 * Covers the three rocket kinds: the homing Rocket, RocketToPoint, which flies to a marked spot,
 * and RocketRadar, which drops from above. Tests launch them through RocketLauncher, or by
 * spawning one and calling Attack with either a target or a gun's direction. They then step frames
 * until IsDisable or a frame limit, and check health, blasts and markers. Markers are pooled like
 * the rockets, so the pool counts show whether each was put away exactly once.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class RocketTests : WeaponFixture
{
    private static Prefab Marker(string name) => new(name, () => new GameObject(name));

    private static Prefab Blast(out List<GameObject> spawned)
    {
        // A lambda cannot capture an out parameter, so the factory adds to a local that refers to
        // the same list. Each blast built is recorded there, which lets a test check both how many
        // there were and where.
        var list = spawned = new List<GameObject>();
        var p = new Prefab("blast", () =>
        {
            var go = new GameObject("blast");
            list.Add(go);
            return go;
        });
        PoolManager.CreatePool(p, 0);
        return p;
    }

    private static Transform Point(Vector3 at)
    {
        var go = new GameObject("mark");
        go.transform.position = at;
        return go.transform;
    }

    private static float Angle(Vector3 a, Vector3 b) => Vector3.Angle(a, b);

    [Fact]
    public void A_rocket_flies_free_for_its_first_moment_then_turns_to_its_target_and_settles_at_speed_three()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        // The target is far enough away for the rocket to be still in flight after the 300 frames
        // below.
        var target = Point(new Vector3(30, 3, 0));
        var prefab = Projectile<Rocket>("rocket", r => { r.force = 100f; r.angleOffset = 0f; });
        var launcher = Quaternion.Euler(30, 0, 0);
        var rocket = PoolManager.Spawn(prefab, new Vector3(0, 1, 0), launcher).GetComponent<Rocket>()!;
        rocket.Attack(shooter, null, target, new Damage(shooter, null));
        // The push lands on the first physics step.
        Frames(2);
        var first = rocket.rigidbody!.velocity;
        Assert.True(Angle(first, launcher.Rotate(Vector3.up)) < 0.01f, "with no scatter it leaves along the launcher's up axis");
        // Stops one frame short of timeAttack. Until then the velocity must stay exactly the same,
        // so neither gravity nor steering acts on the rocket.
        while (rocket.timeCount + Dt < rocket.timeAttack)
        {
            Frames(1);
            Assert.Equal(first, rocket.rigidbody.velocity);
        }
        // Two frames carry the timer past timeAttack, and steering begins.
        Frames(2);
        Assert.NotEqual(first, rocket.rigidbody.velocity);
        float before = Angle(rocket.rigidbody.velocity, target.position - rocket.transform.position);
        Frames(60 * 5);
        var v = rocket.rigidbody.velocity;
        Assert.False(rocket.IsDisable);
        // Closing the angle shows that it turns towards the target, and the speed has settled near
        // 3 whatever the launch push gave it.
        Assert.True(Angle(v, target.position - rocket.transform.position) < before);
        Assert.InRange(v.Length(), 2.95f, 3.05f);
    }

    [Fact]
    public void A_launch_scatters_within_the_angle_offset_about_the_forward_or_right_axis()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var prefab = Projectile<Rocket>("rocket", r => r.force = 100f);
        var target = Point(new Vector3(0, 0, 20));
        var rockets = new List<Rocket>();
        for (int i = 0; i < 16; i++)
        {
            // Rockets start 2 apart so that they do not get in each other's way.
            var r = PoolManager.Spawn(prefab, new Vector3(i * 2, 1, 0), Quaternion.Identity).GetComponent<Rocket>()!;
            r.Attack(shooter, null, target, new Damage(shooter, null));
            rockets.Add(r);
        }
        Frames(2);
        foreach (var r in rockets)
        {
            var v = r.rigidbody!.velocity;
            // The small excess over 45 absorbs rounding in the angle.
            Assert.InRange(Angle(v, Vector3.up), 0f, 45.01f);
            // Turned about forward (z) or right (x): one of the two side components stays zero.
            Assert.True(MathF.Abs(v.X) < 1e-4f || MathF.Abs(v.Z) < 1e-4f);
        }
        // The limits above would also pass with no scatter at all, so at least one rocket must
        // lean clearly away from straight up.
        Assert.Contains(rockets, r => Angle(r.rigidbody!.velocity, Vector3.up) > 5f);
    }

    [Fact]
    public void A_rocket_whose_shooter_dies_keeps_flying_and_still_hits()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 4), mobile: false);
        var prefab = Projectile<Rocket>("rocket", r => { r.force = 150f; r.moveSpeed = 6f; r.rotationSpeed = 4f; });
        var rocket = RocketLauncher.Fire(prefab, new Vector3(0, 1, 0), Quaternion.Identity, shooter, enemy.transform, new Damage(shooter, null));
        Frames(2);
        // Unlike a bullet, a homing rocket does not need its shooter once it is launched; it
        // carries its own Damage, so the hit still takes 10.
        shooter.TakeHit!.AutoDestroy();
        for (int i = 0; i < 300 && !rocket.IsDisable; i++) Frames(1);
        Assert.Equal(90, Hp(enemy));
        Assert.True(rocket.IsDisable);
        // The target is let go when the rocket is recycled, so a pooled rocket does not hold on to
        // an old enemy.
        Assert.Null(rocket.target);
    }

    [Fact]
    public void A_rocket_to_a_point_marks_it_and_lands_there_with_a_blast()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var marker = Marker("marker");
        var blast = Blast(out var blasts);
        var prefab = Projectile<RocketToPoint>("rtp", r => { r.force = 150f; r.moveSpeed = 6f; r.rotationSpeed = 4f; r.targetIcon = marker; r.hit = blast; });
        var rocket = RocketLauncher.FireToPoint(prefab, new Vector3(0, 1, 0), Quaternion.Identity, shooter, new Vector3(3, 0, 3), new Damage(shooter, null));
        // The marker appears at launch, straight above the aim point, and not on landing.
        Assert.Equal(new Vector3(3, RocketToPoint.MarkerHeight, 3), rocket.targetIconEffect!.transform.position);
        for (int i = 0; i < 600 && !rocket.IsDisable; i++) Frames(1);
        Assert.True(rocket.IsDisable);
        Assert.Single(blasts);
        Assert.True(Vector3.Distance(blasts[0].transform.position, new Vector3(3, 0, 3)) < 0.2f);
        Assert.Null(rocket.targetIconEffect);
        // One pooled and none spawned means that the marker went back and was not left on the
        // ground.
        Assert.Equal(1, marker.CountPooled());
        Assert.Equal(0, marker.CountSpawned());
    }

    [Fact]
    public void A_rocket_to_a_point_stopped_by_a_unit_puts_its_marker_away_once()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 3), mobile: false);
        var marker = Marker("marker");
        var prefab = Projectile<RocketToPoint>("rtp", r => { r.force = 150f; r.moveSpeed = 6f; r.rotationSpeed = 4f; r.targetIcon = marker; });
        var rocket = RocketLauncher.FireToPoint(prefab, new Vector3(0, 1, 0), Quaternion.Identity, shooter, new Vector3(0, 0, 3), new Damage(shooter, null));
        for (int i = 0; i < 600 && !rocket.IsDisable; i++) Frames(1);
        Assert.Equal(90, Hp(enemy));
        // Extra frames after the end give a second release of the marker the chance to show up as
        // a wrong count.
        Frames(2);
        Assert.Equal(1, marker.CountPooled());
        var again = RocketLauncher.FireToPoint(prefab, new Vector3(0, 1, 0), Quaternion.Identity, shooter, new Vector3(-3, 0, -3), new Damage(shooter, null));
        // The pool hands out the same rocket, and its new launch takes the marker out again, which
        // leaves the marker's pool empty.
        Assert.Same(rocket, again);
        Assert.Equal(0, marker.CountPooled());
    }

    [Fact]
    public void A_radar_rocket_landing_on_open_ground_blasts_just_above_it_and_takes_its_marker_away()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var mark = Point(new Vector3(4, 0, 4));
        var marker = Marker("marker");
        var blast = Blast(out var blasts);
        var prefab = Projectile<RocketRadar>("radar", r => { r.force = 700f; r.targetIcon = marker; r.hit = blast; });
        var rocket = RocketLauncher.Drop(prefab, 20f, shooter, mark, new Damage(shooter, null));
        // The drop starts 20 straight above the mark, so x and z stay at 4 all the way down.
        Assert.Equal(new Vector3(4, 20, 4), rocket.pointStart);
        Assert.Equal(new Vector3(4, RocketToPoint.MarkerHeight, 4), rocket.targetIconEffect!.transform.position);
        Frames(30);
        Assert.False(rocket.IsDisable);
        Assert.True(rocket.transform.position.Y < 20f);
        for (int i = 0; i < 300 && !rocket.IsDisable; i++) Frames(1);
        Assert.True(rocket.IsDisable);
        Assert.Single(blasts);
        var at = blasts[0].transform.position;
        // The blast is placed at the marker's height and not at ground level, while x and z match
        // the mark.
        Assert.Equal(RocketToPoint.MarkerHeight, at.Y);
        Assert.True(MathF.Abs(at.X - 4) < 1e-3f && MathF.Abs(at.Z - 4) < 1e-3f);
        Assert.Null(rocket.targetIconEffect);
        Assert.Equal(1, marker.CountPooled());
    }

    [Fact]
    public void A_radar_rocket_hits_the_unit_it_falls_on_and_ends_when_its_shooter_is_gone()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var enemy = Unit("enemy", new Vector3(3, 0.5f, 0), mobile: false);
        var prefab = Projectile<RocketRadar>("radar", r => r.force = 700f);
        var rocket = RocketLauncher.Drop(prefab, 20f, shooter, enemy.transform, new Damage(shooter, null));
        for (int i = 0; i < 300 && !rocket.IsDisable; i++) Frames(1);
        Assert.Equal(90, Hp(enemy));

        var other = Unit("other", new Vector3(-3, 0.5f, 0));
        var second = RocketLauncher.Drop(prefab, 20f, other, enemy.transform, new Damage(other, null));
        Frames(3);
        // The second rocket is still high in the air, so it ends because its shooter is gone. This
        // differs from the homing rocket, which flies on, and the enemy keeps the 90 left by the
        // first hit.
        other.TakeHit!.AutoDestroy();
        Frames(1);
        Assert.True(second.IsDisable);
        Assert.Equal(90, Hp(enemy));
    }

    [Fact]
    public void A_guns_rocket_goes_for_the_first_enemy_on_its_line_or_for_the_ground_where_the_line_ends()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0), range: 6);
        var mate = Unit("mate", new Vector3(0, 0.5f, 1.5f), source: shooter);
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 3));
        Wall(new Vector3(3, 0.5f, 0));
        var homing = Projectile<Rocket>("rocket");
        var point = Projectile<RocketToPoint>("rtp");
        var radar = Projectile<RocketRadar>("radar");

        var atEnemy = PoolManager.Spawn<Rocket>(homing, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        atEnemy.Attack(shooter, null, Vector3.forward, new Damage(shooter, null));
        // The line from the gun passes the teammate at 1.5 and picks the enemy at 3 behind it.
        Assert.Same(enemy.transform, atEnemy.target);
        Assert.Equal(100, Hp(mate));

        var atWall = PoolManager.Spawn<RocketToPoint>(point, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        atWall.Attack(shooter, null, Vector3.right, new Damage(shooter, null));
        // The line ends at the wall's face, x = 2.5, and the point is then taken down to the
        // ground, so y is 0 and not the gun's 0.5.
        Assert.Equal(new Vector3(2.5f, 0, 0), atWall.TargetPoint);

        var atRange = PoolManager.Spawn<RocketRadar>(radar, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        atRange.Attack(shooter, null, Vector3.back, new Damage(shooter, null));
        // Nothing stands behind the shooter, so the full range of 6 is used, and the rocket starts
        // from the drop height above that point.
        Assert.Equal(new Vector3(0, RocketRadar.GunDropHeight, -6), atRange.pointStart);
    }

    [Fact]
    public void The_players_gun_rockets_come_down_at_the_sticks_push_of_the_range_flying_over_units_and_short_of_a_wall()
    {
        var stick = new GameObject("aim").AddComponent<Joystick>();
        // With no binding of its own, the stick gets its input from SetExternalInput below.
        stick.binding = JoystickBinding.None;
        TankSticks.SetSceneSticks(null, stick);
        try
        {
            // Built by hand because this unit needs PlayerAttack, which ties its shots to the aim
            // stick.
            var go = new GameObject("player");
            go.transform.position = new Vector3(0, 0.5f, 0);
            var player = go.AddComponent<Character>();
            go.AddComponent<TakeHit>();
            go.AddComponent<PlayerAttack>();
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
            player.Initialize(player, Resource("player", range: 6));
            var enemy = Unit("enemy", new Vector3(0, 0.5f, 1.5f));
            Wall(new Vector3(3, 0.5f, 0));
            var point = Projectile<RocketToPoint>("rtp");
            var radar = Projectile<RocketRadar>("radar");

            // Pushed half way: three of the six squares of range, past the enemy on the line; the wall
            // at two and a half cuts the line to the right short.
            stick.SetExternalInput(true, new Vector2(0, 0.5f));
            // 0.5 * 6 = 3. The stick supplies only how far; the direction comes from the call,
            // which is why the next shot goes right while the stick still points up.
            Assert.True(Vector3.Distance(new Vector3(0, 0, 3), Fire<RocketToPoint>(point, player, Vector3.forward).TargetPoint) < 1e-3f);
            Assert.True(Vector3.Distance(new Vector3(2.5f, 0, 0), Fire<RocketToPoint>(point, player, Vector3.right).TargetPoint) < 1e-3f);
            stick.SetExternalInput(true, new Vector2(0, 1f));
            Assert.True(Vector3.Distance(new Vector3(0, RocketRadar.GunDropHeight, -6), Fire<RocketRadar>(radar, player, Vector3.back).pointStart) < 1e-3f);
            Assert.Equal(100, Hp(enemy));
        }
        finally
        {
            // The sticks are static state, so they are cleared even when an assertion fails;
            // otherwise later tests would aim with this one.
            TankSticks.SetSceneSticks(null, null);
        }
    }
}
