/*
 * Checks how TakeHit turns a Damage into lost health, events, credit for the attacker and removal
 * from the match. Take is the entry point for hits, while CurrentHp, Recuperate, AutoDestroy and
 * Revive change health or life directly. Tests that watch the removal put a FakeBattle in
 * BattleLink.Current first, because removal goes through that shared link.
 */
namespace Orvane.Tanks.Tests.Tanks;

public class TakeHitTests : TankFixture
{
    private sealed class FakeBattle : IBattleField
    {
        public readonly List<Character> removed = new();
        public Func<Vector3, bool> visible = _ => true;
        public int Difficult { get; set; }

        public bool IsVisiable(Vector3 point) => visible(point);

        public void RemoveCharacter(Character character)
        {
            // Only deactivates, so a test can still read the victim after its death.
            character.gameObject.SetActive(false);
            removed.Add(character);
        }

        public void AddSkillItem(GameObject item) { }

        public void RemoveSkillItem(GameObject item) => Object.Destroy(item);
    }

    [Fact]
    public void An_immortal_character_takes_nothing_raises_nothing_credits_nobody()
    {
        var attacker = Spawn(Resource("a"));
        var victim = Spawn(Resource("v"));
        int events = 0;
        victim.TakeHit!.OnHpChanged += (_, _) => events++;
        victim.TakeHit.OnTakeDamage += (_, _) => events++;
        victim.TakeHit.SetImmortal(true);
        victim.TakeHit.Take(new Damage(attacker, null));
        Assert.Equal(0, events);
        Assert.Equal(100, victim.TakeHit.CurrentHp);
        // Neither the attacker's target nor the damage list shows that a hit was tried.
        Assert.Null(attacker.Target);
        Assert.Empty(victim.TakeHit.damages);
    }

    [Fact]
    public void The_kill_is_credited_before_OnDied_and_the_match_removes_the_victim()
    {
        var battle = new FakeBattle();
        BattleLink.Current = battle;
        var attacker = Spawn(Resource("a", damage: 1));
        var victim = Spawn(Resource("v", hp: 1));
        var order = new List<string>();
        attacker.OnTargetChanged += (t, isDie) => order.Add($"target {t.name} {isDie}");
        victim.TakeHit!.OnTakeDamage += (crit, d) => order.Add($"damage {d}");
        victim.TakeHit.OnHpChanged += (hp, _) => order.Add($"hp {hp}");
        victim.TakeHit.OnDied += () => order.Add("died");
        victim.TakeHit.Take(new Damage(attacker, null));
        // The attacker learns of the kill before OnDied is raised, so handlers of OnDied can rely
        // on the credit.
        Assert.Equal(["damage 1", "hp 0", "target v True", "died"], order);
        Assert.Equal([victim], battle.removed);
        Assert.False(victim.gameObject.activeSelf);
        Assert.True(victim.TakeHit.IsDie);
    }

    [Fact]
    public void Killer_follows_the_drones_chain_to_its_tank_and_credit_goes_one_step_up()
    {
        var player = Spawn(Resource("player"));
        var mate = Spawn(Resource("mate"), player);
        var drone = Spawn(Resource("drone", damage: 500), mate);
        var enemy = Spawn(Resource("enemy"));
        Assert.Null(enemy.TakeHit!.Killer);
        enemy.TakeHit.Take(new Damage(drone, null));
        // Killer walks from drone to mate to player through their sources and stops at the top.
        Assert.Same(player, enemy.TakeHit.Killer);
        Assert.Same(enemy, mate.Target);   // the drone's own source is credited
        Assert.Null(drone.Target);
    }

    [Fact]
    public void A_hit_from_a_vanished_attacker_lands_but_is_not_recorded()
    {
        var attacker = Spawn(Resource("a"));
        var victim = Spawn(Resource("v"));
        // The C# reference outlives the destroyed object, and its stats still give 20 damage: 100
        // becomes 80.
        Object.DestroyImmediate(attacker.gameObject);
        victim.TakeHit!.Take(new Damage(attacker, null));
        Assert.Equal(80, victim.TakeHit.CurrentHp);
        Assert.Empty(victim.TakeHit.damages);
        Assert.Null(victim.TakeHit.Killer);
    }

    [Fact]
    public void Recuperate_and_maximum_changes()
    {
        var c = Spawn(Resource("c", hp: 100));
        var th = c.TakeHit!;
        int events = 0;
        th.OnHpChanged += (_, _) => events++;
        th.Recuperate(50);
        // At full health there is nothing to restore, so no event is raised.
        Assert.Equal(0, events);
        th.CurrentHp = 90;
        th.Recuperate(50);
        // 90 + 50 is cut at the maximum of 100.
        Assert.Equal(100, th.CurrentHp);

        var data = c.characterInfo!.CharacterData!;
        var up = new StatModifier(50, StatModType.Flat);
        data.BuffHpMax(up);
        th.CurrentHp = 120;
        var down = new StatModifier(-50, StatModType.Flat);
        data.BuffHpMax(down);
        // The maximum falls from 150 to 100 and pulls the 120 down with it.
        Assert.Equal(100, th.CurrentHp);
        data.RemoveHpMax(down);
        // The maximum is 150 again, but the health that was cut does not come back.
        Assert.Equal(100, th.CurrentHp);
    }

    [Fact]
    public void AutoDestroy_and_revive_keep_the_history()
    {
        var battle = new FakeBattle();
        BattleLink.Current = battle;
        var a = Spawn(Resource("a"));
        var c = Spawn(Resource("c"));
        c.TakeHit!.Take(new Damage(a, null));
        int revived = 0;
        c.TakeHit.OnRevived += () => revived++;
        // This death has no attacker, yet it still goes through the battle's removal.
        c.TakeHit.AutoDestroy();
        Assert.Equal([c], battle.removed);
        c.TakeHit.Revive();
        Assert.Equal(100, c.TakeHit.CurrentHp);
        Assert.Equal(1, revived);
        // The hit recorded before the death survives the revival, so Killer still finds a.
        Assert.Same(a, c.TakeHit.Killer);
    }
}
