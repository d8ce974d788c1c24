/*
 * Tests when Attacker fires and how a gun skill turns its shots into bullets. Armed builds a unit
 * whose attackSpeed is the number of seconds between shots, not a rate, and records the frame of
 * each OnAttackEvent. SetAttackActive is only a switch that is looked at when a tick comes due:
 * the ticks run on while it is off, and turning it on does not fire by itself.
 */
namespace Orvane.Tanks.Tests.Weapons;

public class AttackerTests : WeaponFixture
{
    private static (Attacker attacker, List<int> shots) Armed(double interval)
    {
        var c = Unit("t", Vector3.zero);
        c.characterInfo!.CharacterData!.attackSpeed.BaseValue = interval;
        var a = c.Attacker!;
        var shots = new List<int>();
        a.OnAttackEvent += () => shots.Add(Time.frameCount);
        return (a, shots);
    }

    [Fact]
    public void No_shot_while_the_switch_is_off()
    {
        var (_, shots) = Armed(0.1);
        Frames(120);
        Assert.Empty(shots);
    }

    [Fact]
    public void The_first_shot_comes_one_frame_after_enabling_then_one_per_interval()
    {
        var (a, shots) = Armed(0.5);
        a.SetAttackActive(true);
        // Switching the object off and on starts the ticking afresh, so the first shot can be
        // measured from a known frame.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        int enabledAt = Time.frameCount;
        Frames(64);
        Assert.Equal(enabledAt + 1, shots[0]);
        // Half a second is about 30 frames, so shots fall near frames 1, 31 and 61 of the 64.
        Assert.Equal(3, shots.Count);
    }

    [Fact]
    public void A_tap_between_ticks_fires_nothing_and_a_hold_across_a_tick_fires_once()
    {
        var (a, shots) = Armed(1.0);
        Frames(10);
        // Ticks come near frames 1, 61 and 121. The switch is on from 10 to 30 and misses them,
        // then on from 70 to 130 and catches only the one at 121.
        a.SetAttackActive(true);
        Frames(20);
        a.SetAttackActive(false);
        Frames(40);
        Assert.Empty(shots);
        a.SetAttackActive(true);
        Frames(60);
        a.SetAttackActive(false);
        Assert.Single(shots);
    }

    [Fact]
    public void A_longer_interval_applies_from_the_next_wait()
    {
        var (a, shots) = Armed(0.5);
        a.SetAttackActive(true);
        Frames(2);
        Assert.Single(shots);
        // Adding 100% doubles the interval from 0.5 to 1 second. The wait already running keeps
        // its old length, so the second shot comes near frame 31 and the third only near 91,
        // between the checks at 83 and 98.
        a.CharacterData.attackSpeed.AddModifier(new StatModifier(1, StatModType.PercentAdd));
        Frames(31);
        Assert.Equal(2, shots.Count);
        Frames(50);
        Assert.Equal(2, shots.Count);
        Frames(15);
        Assert.Equal(3, shots.Count);
    }

    [Fact]
    public void The_gun_skill_turns_every_shot_into_a_bullet_owned_by_the_tank()
    {
        var prefab = Projectile<Bullet>("shell");
        var res = Resource("gunner", range: 6);
        res.bulletPrefab = prefab;
        var gun = new ObjectSkillResource
        {
            id = "gun",
            skillPrefab = new Prefab("gun", () => { var g = new GameObject("gun"); g.AddComponent<ShootSkill>().angleOffset = 0; return g; }),
        };
        // The gun is a default skill of the resource, so the character receives it through
        // Initialize and not through a call to AddSkill.
        res.skillResourceDefaults.Add(gun);
        var go = new GameObject("gunner");
        go.transform.position = new Vector3(0, 0.5f, 0);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<Attacker>();
        go.AddComponent<Skiller>();
        c.Initialize(c, res);
        var enemy = Unit("enemy", new Vector3(0, 0.5f, 3));
        var spawned = new List<BaseBullet>();
        Frames(1);
        var shoot = go.GetComponentInChildren<ShootSkill>()!;
        // The handler is attached before the attack is switched on, so the first bullet is
        // recorded too.
        shoot.OnBulletSpawner += spawned.Add;
        c.Attacker!.SetAttackActive(true);
        Frames(70);
        Assert.NotEmpty(spawned);
        Assert.True(Hp(enemy) < 100);
        // The hit is credited to the tank's Character, not to the bullet that carried it.
        Assert.Same(c, enemy.TakeHit!.Killer);
    }
}
