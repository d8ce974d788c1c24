/*
 * Checks how tank brains pick targets, start and end fights, and move. The constructor lays a
 * walkable field, Tank and Thing put characters on it, and each test then sets a state by hand or
 * lets OnAttack choose one. Tests that step frames check movement, firing and state changes; those
 * that build an AttackTileState without stepping read the target it has already found on
 * construction.
 */
using System.Collections;

namespace Orvane.Tanks.Tests.AI;

public sealed class AiTests : GameFixture
{
    /// <summary>
    /// Opens the inherited Sweep to the test, which can then step the radar by hand and count its
    /// frames.
    /// </summary>
    private sealed class Probe : CharacterState
    {
        public IEnumerator Run(List<Character> found) => Sweep(found);
    }

    /// <summary>
    /// Runs for each test after the base constructor has started a fresh engine, so the navigation
    /// mesh is built anew before a tank is placed on it.
    /// </summary>
    public AiTests()
    {
        // A flat walkable field around the origin.
        var ground = new GameObject("ground");
        ground.transform.localScale = new Vector3(6, 1, 6);
        ground.AddComponent<NavMeshSurface>().BuildNavMesh();
    }

    /// <summary>
    /// The animation gets its body and barrel as children of the model, so both move with it.
    /// </summary>
    private static readonly Prefab model = new("model", () =>
    {
        var m = new GameObject("model");
        var a = m.AddComponent<TankAnimation>();
        var body = new GameObject("body");
        body.transform.SetParent(m.transform);
        var barrel = new GameObject("barrel");
        barrel.transform.SetParent(m.transform);
        a.body = body.transform;
        a.gunBarrel = barrel.transform;
        return m;
    });

    /// <summary>A tank with a body collider, a gun, a mover and (optionally) a brain.</summary>
    private static Character Tank(string name, Vector3 position, double range = 6, Character? source = null, bool brain = true, int power = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var body = go.AddComponent<SphereCollider>();
        body.radius = 0.45f;
        body.center = new Vector3(0, 0.5f, 0);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<EnemyMover>();
        go.AddComponent<Attacker>();
        var skiller = go.AddComponent<Skiller>();
        if (brain) go.AddComponent<AiStateManager>();
        // A tank without a source is its own source and so an opponent of the others; passing
        // another tank's source makes the two teammates.
        c.Initialize(source ?? c, new CharacterResource(name, new CharacterData(10, 100, 4, range, 0, 0, 0.5)) { model = model });
        // Power comes from an added skill, so tanks left at 0 count as equals.
        if (power > 0)
        {
            var r = new BuffArmorSkillResource { id = "armor", powerPoint = power };
            skiller.AddSkill(r);
        }
        return c;
    }

    [Fact]
    public void A_running_fight_is_never_replaced_by_another_stimulus()
    {
        var me = Tank("me", Vector3.Zero);
        var first = Tank("first", new Vector3(3, 0, 0), brain: false);
        var second = Tank("second", new Vector3(0, 0, 2), brain: false);
        var brain = me.GetComponent<AiStateManager>()!;
        brain.target = first;
        brain.OnAttack();
        var fight = brain.currentState;
        Assert.True(brain.IsAttacking());

        me.TakeHit!.Take(new Damage(second, null));
        brain.target = second;
        brain.OnAttack();
        // Same compares instances, so even a new fight of the same kind would fail here.
        Assert.Same(fight, brain.currentState);
    }

    [Fact]
    public void A_weaker_tank_always_escapes_and_an_equal_one_may_fight_any_way()
    {
        var weak = Tank("weak", Vector3.Zero);
        var strong = Tank("strong", new Vector3(4, 0, 0), brain: false, power: 300);
        var even = Tank("even", new Vector3(0, 0, 4));
        Frames(2);
        var seen = new HashSet<Type>();
        var weakBrain = weak.GetComponent<AiStateManager>()!;
        var evenBrain = even.GetComponent<AiStateManager>()!;
        for (int i = 0; i < 40; i++)
        {
            // A running fight is not replaced, so the state is cleared to make OnAttack choose
            // again in each round.
            weakBrain.SetState(null);
            weakBrain.target = strong;
            weakBrain.OnAttack();
            Assert.IsType<EscapeAndAttackState>(weakBrain.currentState);

            evenBrain.SetState(null);
            evenBrain.target = weak;
            evenBrain.OnAttack();
            seen.Add(evenBrain.currentState!.GetType());
        }
        // Forty draws between equals must turn up three different fight states; the fixture's
        // fixed seed keeps the draws repeatable.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Hits_from_itself_or_from_something_without_a_gun_start_no_fight()
    {
        var me = Tank("me", Vector3.Zero);
        var brain = me.GetComponent<AiStateManager>()!;
        var crateGo = new GameObject("crate");
        var crate = crateGo.AddComponent<Character>();
        crateGo.AddComponent<TakeHit>();
        // The crate is its own source, so it is no teammate; what keeps its hit from starting a
        // fight is that it has no Attacker.
        crate.Initialize(crate, new CharacterResource("crate", new CharacterData(5, 10, 0, 3, 0, 0, 1)));
        me.TakeHit!.Take(new Damage(crate, null));
        me.TakeHit.Take(new Damage(me, null));
        Assert.False(brain.IsAttacking());
    }

    [Fact]
    public void A_teammate_on_a_radar_ray_costs_no_frame_and_starts_no_fight()
    {
        var go = new GameObject("probe");
        var me = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        var probe = go.AddComponent<Probe>();
        me.Initialize(me, new CharacterResource("probe", new CharacterData(1, 10, 0, 5, 0, 0, 1)));
        var found = new List<Character>();

        // Counts the yields of a sweep, each of which would cost a frame in play. This local
        // function hides the fixture's Frames.
        int Frames(IEnumerator e)
        {
            int n = 0;
            while (e.MoveNext()) n++;
            return n;
        }
        // With nothing around, the sweep yields once for each of its 18 rays.
        Assert.Equal(18, Frames(probe.Run(found)));

        for (int i = 0; i < 18; i++)
        {
            // Puts a teammate on each ray, 20 degrees apart and 3 units out, inside the range of
            // 5. Neighbours are 2 * 3 * sin(10°) = 1.04 apart, so their 0.9 wide colliders do not
            // overlap.
            var at = Quaternion.AngleAxis(i * 20f, Vector3.up).Rotate(Vector3.forward) * 3f;
            Tank("mate" + i, at, source: me, brain: false);
        }
        // No frame runs before the sweep, so the new positions have to be handed to the physics by
        // hand.
        Physics.SyncTransforms();
        Assert.Equal(0, Frames(probe.Run(found)));
        Assert.Empty(found);
    }

    /// <summary>
    /// The tank reaches 6 and its enemy 8. At 7 it is in danger but cannot hit, so it only
    /// retreats; at 5 it retreats and fires; at 9 it is out of the enemy's reach and goes back to
    /// wandering.
    /// </summary>
    [Theory]
    [InlineData(7f, false, typeof(EscapeAndAttackState))]
    [InlineData(5f, true, typeof(EscapeAndAttackState))]
    [InlineData(9f, false, typeof(WanderState))]
    public void An_escaping_tank_backs_off_inside_the_enemy_reach_and_shoots_only_inside_its_own(float distance, bool fires, Type after)
    {
        var me = Tank("me", Vector3.Zero, range: 6);
        var enemy = Tank("enemy", new Vector3(distance, 0, 0), range: 8, brain: false);
        var brain = me.GetComponent<AiStateManager>()!;
        Frames(1);
        brain.SetState(new EscapeAndAttackState(brain, enemy));
        Frames(1);
        Assert.IsAssignableFrom(after, brain.currentState);
        Assert.Equal(fires, me.Attacker!.canAttack);
        // The enemy stands on the positive X side, so backing off means a negative X.
        if (after == typeof(EscapeAndAttackState)) Assert.True(me.transform.position.X < 0f);
    }

    [Fact]
    public void An_evading_tank_turns_towards_the_side_the_direction_gives()
    {
        // Makes the diagonal inputs unit length. Both results are perpendicular to their input and
        // keep a positive X, so the two inputs turn opposite ways instead of by one fixed
        // rotation.
        float h = MathF.Sqrt(0.5f);
        var plus = EvadeAndAttackState.StrafeDirection(new Vector3(h, 0, h));
        var minus = EvadeAndAttackState.StrafeDirection(new Vector3(h, 0, -h));
        Assert.True(Vector3.Distance(new Vector3(h, 0, -h), plus) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(h, 0, h), minus) < 1e-5f);
    }

    [Fact]
    public void A_fight_gives_up_when_the_opponent_gets_beyond_twice_the_range()
    {
        var me = Tank("me", Vector3.Zero, range: 4);
        // Twice the range of 4 is 8, so 8.5 lies just beyond the limit.
        var enemy = Tank("enemy", new Vector3(8.5f, 0, 0), brain: false);
        var brain = me.GetComponent<AiStateManager>()!;
        Frames(1);
        brain.SetState(new FollowAndAttackState(brain, enemy));
        Frames(1);
        Assert.IsType<WanderState>(brain.currentState);
        Assert.False(me.Attacker!.canAttack);
    }

    /// <summary>A board object that is a character: a crate or an explosive barrel.</summary>
    private static Character Thing(string tag, Vector3 position, double range)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        // A thing has no source and is given no Attacker, so it can be shot at but does not shoot.
        c.Initialize(null, new CharacterResource(tag, new CharacterData(30, 10, 0, range, 0, 0, 1)));
        return c;
    }

    [Fact]
    public void The_search_prefers_a_crate_to_a_tank()
    {
        var me = Tank("me", Vector3.Zero, brain: false);
        var brain = me.gameObject.AddComponent<AiStateManager>();
        brain.Initialize(me);
        // The enemy is nearer, at 4 against the crate's 5, so distance alone would pick the tank.
        Tank("enemy", new Vector3(0, 0, -4), brain: false);
        var crate = Thing("Box", new Vector3(0, 0, 5), 1);
        Physics.SyncTransforms();
        var search = new AttackTileState(brain);
        Assert.Same(crate, search.target);
    }

    /// <summary>
    /// The barrel's blast reaches 5: at 3 the tank would be caught in it, at 6 it stands clear.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(6f, true)]
    public void An_explosive_is_a_target_only_from_outside_its_blast(float distance, bool chosen)
    {
        var me = Tank("me", Vector3.Zero, brain: false);
        var brain = me.gameObject.AddComponent<AiStateManager>();
        brain.Initialize(me);
        var barrel = Thing("Explosion", new Vector3(0, 0, distance), 5);
        Physics.SyncTransforms();
        var search = new AttackTileState(brain);
        Assert.Equal(chosen, search.target == barrel);
    }

    [Fact]
    public void A_skill_item_in_reach_beats_shooting_a_target_in_range()
    {
        var match = new GameObject("match").AddComponent<SubGame>();
        var me = Tank("me", Vector3.Zero, brain: false);
        var brain = me.gameObject.AddComponent<AiStateManager>();
        brain.Initialize(me);
        // A crate in range: the radar ignores it, so nothing but the item rule can move the tank.
        var crate = Thing("Box", new Vector3(0, 0, 3), 1);
        var item = new GameObject("item");
        // The item lies on the negative X side, away from the crate, so the tank's X shows which
        // of the two it went for.
        item.transform.position = new Vector3(-8, 0, 0);
        match.AddSkillItem(item);
        Frames(1);
        var search = new AttackTileState(brain) { target = crate };
        brain.SetState(search);
        Frames(30);
        Assert.Same(search, brain.currentState);
        Assert.False(me.Attacker!.canAttack);
        Assert.True(me.transform.position.X < -0.5f);
    }

    [Fact]
    public void A_fight_draws_a_new_style_after_four_seconds_even_while_shooting()
    {
        var me = Tank("me", Vector3.Zero);
        var enemy = Tank("enemy", new Vector3(0, 0, 3), brain: false);
        var brain = me.GetComponent<AiStateManager>()!;
        Frames(1);
        var fight = new FollowAndAttackState(brain, enemy);
        brain.SetState(fight);
        Frames(2);
        Assert.True(me.Attacker!.canAttack);
        // With the two frames above this makes 236, or 3.93 seconds, just short of the 240 that
        // four seconds take. Six more make 242 and pass the limit.
        Frames(234);
        Assert.Same(fight, brain.currentState);
        Frames(6);
        // The new draw may give the same kind of fight, so the instance is compared and not the
        // type.
        Assert.NotSame(fight, brain.currentState);
        Assert.True(brain.IsAttacking());
    }
}
