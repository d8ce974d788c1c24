/*
 * Exercises projectiles from launch to recycling: plain and piercing bullets, boomerangs, mines
 * and homing missiles. Each test fires from a pooled prefab, steps frames, then reads the targets'
 * health and IsDisable, which turns true once the projectile has gone back. A default hit takes 10
 * from 100, so 90 means one hit and 80 means two. The shooter stays involved after launch, because
 * its range, its position and its death can all end a flight.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class BulletTests : WeaponFixture
{
    [Fact]
    public void A_plain_bullet_hits_the_first_enemy_once_and_is_recycled()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var first = Unit("first", new Vector3(0, 0.5f, 2));
        var second = Unit("second", new Vector3(0, 0.5f, 4));
        var prefab = Projectile<Bullet>("b");
        var b = Fire<Bullet>(prefab, shooter, Vector3.forward);
        Frames(40);
        Assert.Equal(90, Hp(first));
        Assert.Equal(100, Hp(second));
        Assert.True(b.IsDisable);
        // The single instance is back in its prefab's pool, so the bullet was recycled and not
        // destroyed.
        Assert.Equal(1, prefab.CountPooled());
        // Killer is filled in by a hit that the victim survives: first still has 90.
        Assert.Same(shooter, first.TakeHit!.Killer);
    }

    [Fact]
    public void A_piercing_bullet_hits_every_enemy_until_a_wall_stops_it()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var a = Unit("a", new Vector3(0, 0.5f, 1.5f));
        var b = Unit("b", new Vector3(0, 0.5f, 3f));
        Wall(new Vector3(0, 0.5f, 4.5f));
        var c = Unit("c", new Vector3(0, 0.5f, 5.5f));
        var bullet = Fire<Bullet>(Projectile<Bullet>("p"), shooter, Vector3.forward);
        // Piercing is switched on after firing but before any frame runs, so it already holds at
        // the first contact.
        bullet.SetPiercing(true);
        Frames(60);
        Assert.Equal(90, Hp(a));
        Assert.Equal(90, Hp(b));
        // c stands beyond the wall at 4.5, so its full health shows that piercing applies to units
        // and not to walls.
        Assert.Equal(100, Hp(c));
        Assert.True(bullet.IsDisable);
    }

    [Fact]
    public void A_bullet_passes_teammates_of_its_shooter()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var mate = Unit("mate", new Vector3(0, 0.5f, 1.5f), source: shooter);
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 3f));
        Fire<Bullet>(Projectile<Bullet>("b"), shooter, Vector3.forward);
        Frames(40);
        Assert.Equal(100, Hp(mate));
        Assert.Equal(90, Hp(enemy));
    }

    [Fact]
    public void A_bullet_ends_at_the_shooters_live_range()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0), range: 3);
        var b = Fire<Bullet>(Projectile<Bullet>("b"), shooter, Vector3.right);
        Frames(30);
        Assert.True(b.IsDisable);
        // With no direction the second bullet does not travel out of range by itself, so the
        // change to the shooter's range below is what ends it. This shows that the range is read
        // during flight and not fixed at launch.
        var again = Fire<Bullet>(Projectile<Bullet>("b2"), shooter, Vector3.zero);
        Frames(3);
        Assert.False(again.IsDisable);
        shooter.characterInfo!.CharacterData!.attackRange.BaseValue = 0;
        Frames(1);
        Assert.True(again.IsDisable);
    }

    [Fact]
    public void A_bullet_whose_shooter_dies_is_recycled_on_the_next_frame()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var b = Fire<Bullet>(Projectile<Bullet>("b"), shooter, Vector3.right);
        Frames(2);
        Assert.False(b.IsDisable);
        // The bullet has used up neither its range nor a hit, so the loss of its shooter is the
        // only reason left for it to end.
        shooter.TakeHit!.AutoDestroy();
        Frames(1);
        Assert.True(b.IsDisable);
    }

    [Fact]
    public void The_boomerang_comes_back_and_hits_on_both_ways()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0), range: 4);
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 2));
        // The enemy at 2 lies inside the range of 4, so the boomerang crosses it once going out
        // and once coming back: 100 - 10 - 10 = 80.
        var b = Fire<Boomerang>(Projectile<Boomerang>("boom", x => x.comeBackSpeed = 8f), shooter, Vector3.forward);
        bool wentBack = false;
        // The flag is sampled after each frame of the flight, so the check does not depend on what
        // it holds once the boomerang is recycled. The cap of 120 frames stops a boomerang that
        // fails to return from hanging the test.
        for (int i = 0; i < 120 && !b.IsDisable; i++)
        {
            Frames(1);
            wentBack |= b.comeBack;
        }
        Assert.True(wentBack);
        Assert.True(b.IsDisable);
        Assert.Equal(80, Hp(enemy));
        b.SetPiercing(false);
        Assert.False(b.piercing);
    }

    [Fact]
    public void A_boomerang_whose_shooters_source_dies_is_recycled_at_once()
    {
        var owner = Unit("owner", new Vector3(5, 0.5f, 5));
        var drone = Unit("drone", new Vector3(0, 0.5f, 0), source: owner);
        var b = Fire<Boomerang>(Projectile<Boomerang>("boom"), drone, Vector3.forward);
        Frames(2);
        // The drone that fired is left alone; losing the unit it belongs to is enough to end the
        // boomerang.
        owner.TakeHit!.AutoDestroy();
        Frames(1);
        Assert.True(b.IsDisable);
    }

    [Fact]
    public void A_mine_spares_static_characters_hurts_moving_ones_and_vanishes_at_range()
    {
        var layer = Unit("layer", new Vector3(0, 0.5f, 0), range: 3);
        var tower = Unit("tower", new Vector3(0, 0.5f, 2), mobile: false);
        // Zero force leaves a mine where it is placed, so each one lies right on its unit.
        var prefab = Projectile<Mine>("mine", m => m.force = 0f);
        var onTower = Fire<Mine>(prefab, layer, Vector3.zero, new Vector3(0, 0.5f, 2));
        Frames(5);
        Assert.Equal(100, Hp(tower));
        Assert.False(onTower.IsDisable);

        var tank = Unit("tank", new Vector3(0, 0.5f, -1.5f));
        var onTank = Fire<Mine>(prefab, layer, Vector3.zero, new Vector3(0, 0.5f, -1.5f));
        Frames(3);
        Assert.Equal(90, Hp(tank));
        Assert.True(onTank.IsDisable);

        // The mine at (0, 0.5, 2) is now about 10.2 from its layer, against a range of 3. Distance
        // is measured from where the layer stands now, and a mine removed this way does no damage
        // to the tower it lies on.
        layer.transform.position = new Vector3(10, 0.5f, 0);
        Frames(1);
        Assert.True(onTower.IsDisable);
        Assert.Equal(100, Hp(tower));
    }

    [Fact]
    public void A_thrown_mine_rolls_to_rest_where_its_flight_time_says_and_a_wall_stops_it_unexploded()
    {
        var layer = Unit("layer", new Vector3(0, 0.5f, 0), range: 20);
        var prefab = Projectile<Mine>("mine", m =>
        {
            m.force = 700f;
            m.GetComponent<Rigidbody>()!.drag = 2f;
        });
        var open = Fire<Mine>(prefab, layer, Vector3.right);
        float toFour = open.FlightTime(4f);
        // Frames as long as a physics step keep the two clocks together. Rounding up gives the
        // steps needed to cover 4, and one more is added so that the mine has surely got there;
        // the upper bound of 4.4 catches a mine that is too fast.
        Frames((int)MathF.Ceiling(toFour / Time.fixedDeltaTime) + 1, Time.fixedDeltaTime);
        Assert.InRange(open.transform.position.X, 4f, 4.4f);
        Frames(300);
        Assert.InRange(open.transform.position.X, 6.3f, 7f);
        // Drag makes the total roll finite, so a distance beyond the resting place has no arrival
        // time and the answer is infinity.
        Assert.Equal(float.PositiveInfinity, open.FlightTime(7f));

        Wall(new Vector3(0, 0.5f, 3f));
        var behind = Unit("behind", new Vector3(0, 0.5f, 5f));
        var walled = Fire<Mine>(prefab, layer, Vector3.forward);
        Frames(300);
        Assert.False(walled.IsDisable);
        // The wall's near face is at 2.5, and the mine comes to rest against it, still armed and
        // well short of the unit behind.
        Assert.InRange(walled.transform.position.Z, 2f, 2.7f);
        Assert.Equal(100, Hp(behind));
    }

    [Fact]
    public void A_tank_has_at_most_twenty_mines_out_and_each_new_one_takes_its_oldest_away()
    {
        // A range of 50 covers all the positions used below, so no mine is lost to distance and
        // the limit alone removes them.
        var layer = Unit("layer", new Vector3(0, 0.5f, 0), range: 50);
        var other = Unit("other", new Vector3(5, 0.5f, 0), range: 20);
        var prefab = Projectile<Mine>("mine", m => m.force = 0f);
        var theirs = Fire<Mine>(prefab, other, Vector3.zero);
        for (int i = 0; i < Mine.MaxLaid + 3; i++)
        {
            Fire<Mine>(prefab, layer, Vector3.zero, new Vector3(i, 0.5f, 3));
            Frames(1);
        }
        // Pooled: a mine taken away comes back as a later one, so what is out is counted where it lies.
        var laid = Object.FindObjectsOfType<Mine>().Where(m => !m.IsDisable && m.damage!.owner == layer).Select(m => m.transform.position.X).OrderBy(x => x).ToList();
        // Mines are laid at x = 0, 1, 2 and so on, three more than the limit, so those at 0, 1 and
        // 2 must be gone and the rest remain. The mine of the other tank survives, because the
        // limit is counted per owner.
        Assert.Equal(Enumerable.Range(3, Mine.MaxLaid).Select(x => (float)x), laid);
        Assert.False(theirs.IsDisable);
    }

    [Fact]
    public void A_homing_missile_without_target_flies_straight_and_ends_by_range()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0), range: 4);
        var m = Fire<HomingMissile>(Projectile<HomingMissile>("missile"), shooter, Vector3.forward);
        Frames(10);
        Assert.Null(m.target);
        // With nothing to steer towards, the missile must not drift sideways from its line.
        Assert.InRange(m.transform.position.X, -0.01f, 0.01f);
        Frames(30);
        Assert.True(m.IsDisable);
    }

    [Fact]
    public void A_homing_missile_steers_towards_an_armed_enemy_it_finds()
    {
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0), range: 8);
        // The enemy is 1.8 to the side of the firing line, so a missile flying straight would miss
        // it; losing health proves the turn.
        var enemy = Unit("enemy", new Vector3(1.8f, 0.5f, 2.5f));
        var m = Fire<HomingMissile>(Projectile<HomingMissile>("missile", h => h.distanceFindTaget = 3f), shooter, Vector3.forward);
        for (int i = 0; i < 90 && !m.IsDisable; i++) Frames(1);
        Assert.Equal(90, Hp(enemy));
    }

    [Fact]
    public void Effect_cooldowns_let_one_impact_effect_through_per_window()
    {
        int spawned = 0;
        var hit = new Prefab("spark", () =>
        {
            spawned++;
            var g = new GameObject("spark");
            g.AddComponent<DelayRecycle>().lifeTime = 0.05f;
            return g;
        });
        var shooter = Unit("shooter", new Vector3(0, 0.5f, 0));
        var a = Unit("a", new Vector3(0, 0.5f, 1.5f));
        var b = Unit("b", new Vector3(0, 0.5f, 2.5f));
        var bullet = Fire<Bullet>(Projectile<Bullet>("p", x => x.hit = hit), shooter, Vector3.forward);
        bullet.SetPiercing(true);
        Frames(20);
        Assert.Equal(90, Hp(a));
        Assert.Equal(90, Hp(b));
        // Two units are hit in quick succession, yet one spark was built. Ten frames later
        // DelayRecycle has returned it to its pool.
        Assert.Equal(1, spawned);
        Frames(10);
        Assert.Equal(1, hit.CountPooled());
    }
}
