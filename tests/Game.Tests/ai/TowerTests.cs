/*
 * Checks how a tower's state manager takes a target, fires and turns its barrel. Unit builds a
 * character from a hit receiver, an attacker and one further component, then initialises it with a
 * resource whose model carries the barrel that Barrel reads. The tests wake the tower by setting
 * target and calling OnAttack, or by sending Damage through TakeHit, and step the engine with
 * Frames where the state has to run.
 */
namespace Orvane.Tanks.Tests.AI;

public sealed class TowerTests : GameFixture
{
    private static readonly Prefab model = new("tower model", () =>
    {
        var m = new GameObject("model");
        var animation = m.AddComponent<TankAnimation>();
        var barrel = new GameObject("barrel");
        barrel.transform.SetParent(m.transform);
        animation.gunBarrel = barrel.transform;
        return m;
    });

    /// <summary>
    /// T tells the two sides apart: TowerDefenseStateManager makes a tower, a plain Attacker makes
    /// an enemy without a brain. Initialize comes last, once the components are on the object.
    /// </summary>
    private static Character Unit<T>(string name, Vector3 position, double range = 6) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<Attacker>();
        go.AddComponent<T>();
        c.Initialize(c, new CharacterResource(name, new CharacterData(10, 100, 0, range, 0, 0, 0.5)) { model = model });
        return c;
    }

    /// <summary>
    /// Needs a character whose model has a TankAnimation with gunBarrel set, as the prefab above
    /// does; the crate further down is given no model.
    /// </summary>
    private static Quaternion Barrel(Character c) => ((TankAnimation)c.CharacterAnimation!).gunBarrel!.rotation;

    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6f, false)]
    public void A_tower_shoots_only_strictly_inside_its_range(float distance, bool shooting)
    {
        var tower = Unit<TowerDefenseStateManager>("tower", Vector3.Zero);
        var enemy = Unit<Attacker>("enemy", new Vector3(distance, 0, 0));
        var brain = tower.GetComponent<TowerDefenseStateManager>()!;
        brain.target = enemy;
        brain.OnAttack();
        Frames(1);
        Assert.Equal(shooting, brain.IsAttacking());
        Assert.Equal(shooting, tower.Attacker!.canAttack);
    }

    /// <summary>
    /// Nine units lie beyond the default range of six. Take enters the attack state within the
    /// call, and the next frame finds the target too far and returns to idle. The five extra frames
    /// would reveal a late shot.
    /// </summary>
    [Fact]
    public void A_tower_hit_from_beyond_its_range_turns_back_to_idle_without_firing_or_turning()
    {
        var tower = Unit<TowerDefenseStateManager>("tower", Vector3.Zero);
        var enemy = Unit<Attacker>("enemy", new Vector3(0, 0, 9));
        var brain = tower.GetComponent<TowerDefenseStateManager>()!;
        int shots = 0;
        tower.Attacker!.OnAttackEvent += () => shots++;
        var before = Barrel(tower);

        tower.TakeHit!.Take(new Damage(enemy, null));
        Assert.IsType<TowerDefenseAttackState>(brain.currentState);
        Assert.Same(enemy, brain.target);
        Frames(1);
        Assert.IsType<TowerDefenseIdleState>(brain.currentState);
        Assert.Equal(before, Barrel(tower));
        Frames(5);
        Assert.Equal(0, shots);
    }

    [Fact]
    public void A_hit_from_something_without_a_gun_or_from_itself_wakes_nothing()
    {
        var tower = Unit<TowerDefenseStateManager>("tower", Vector3.Zero);
        var brain = tower.GetComponent<TowerDefenseStateManager>()!;
        var crateGo = new GameObject("crate");
        var crate = crateGo.AddComponent<Character>();
        crateGo.AddComponent<TakeHit>();
        crate.Initialize(crate, new CharacterResource("crate", new CharacterData(10, 10, 0, 3, 0, 0, 1)));

        tower.TakeHit!.Take(new Damage(crate, null));
        tower.TakeHit.Take(new Damage(tower, null));
        Assert.IsType<TowerDefenseIdleState>(brain.currentState);
    }

    /// <summary>
    /// The counts fit sixty frames a second: 110 frames are 1.83 s, 125 are 2.08 s, 225 are 3.75 s
    /// and 250 are 4.17 s. The first swing must be over by frame 125, or frame 225 would differ.
    /// </summary>
    [Fact]
    public void A_new_tower_holds_its_barrel_for_two_seconds_then_swings_every_two()
    {
        var tower = Unit<TowerDefenseStateManager>("tower", Vector3.Zero);
        var start = Barrel(tower);
        Frames(110);
        Assert.Equal(start, Barrel(tower));
        Frames(15);
        var first = Barrel(tower);
        Assert.NotEqual(start, first);
        Frames(100);
        Assert.Equal(first, Barrel(tower));
        Frames(25);
        Assert.NotEqual(first, Barrel(tower));
    }
}
