/*
 * Drives the level-mode enemy brain on a bare baked ground, with hand-built tanks instead of a
 * loaded level. The constructor sets up the match, the player and the Playing state; each test
 * then adds an enemy and moves the player or deals a hit. The brain's state is read back to tell
 * idle (null), patrol and the two fight states apart.
 */
namespace Orvane.Tanks.Tests.Match.LevelMode;

public sealed class AttackAllEnemyAiTests : GameFixture
{
    private readonly SubGame match;
    private readonly Character player;

    public AttackAllEnemyAiTests()
    {
        var ground = new GameObject("ground");
        ground.transform.localScale = new Vector3(10, 1, 10);
        ground.AddComponent<NavMeshSurface>().BuildNavMesh();
        match = new GameObject("match").AddComponent<AttackAllModeGame>();
        // 50 units from the enemies placed at x = 20, so no test starts with the player near
        // enough to wake them.
        player = Tank("player", new Vector3(-30, 0, 0), brain: false);
        match.Player = player;
        match.characters.Add(player);
        GameManager.SetState(GameState.Playing);
    }

    /// <summary>A tank with a body collider, a gun, a mover and, unless told otherwise, the level-mode brain.</summary>
    private static Character Tank(string name, Vector3 position, Character? source = null, bool brain = true, bool gun = true)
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
        if (gun) go.AddComponent<Attacker>();
        if (brain) go.AddComponent<AttackAllEnemyStateManager>();
        // Initialized once every component is on the object. A tank given no source becomes its
        // own; a drone passes its owner here, which is how its hits lead back to the player.
        c.Initialize(source ?? c, new CharacterResource(name, new CharacterData(10, 1000, 4, 6, 0, 0, 0.5)));
        return c;
    }

    private static AttackAllEnemyStateManager Brain(Character c) => c.GetComponent<AttackAllEnemyStateManager>()!;

    [Fact]
    public void A_far_tank_that_is_never_hit_stays_idle_even_with_the_players_drone_passing_by()
    {
        var enemy = Tank("enemy", new Vector3(20, 0, 0));
        // The player's drone circles just beyond the tank's range, far from the player.
        var drone = Tank("drone", new Vector3(20, 0, 8), source: player, brain: false, gun: false);
        var brain = Brain(enemy);
        for (int i = 0; i < 60 * 5; i++)
        {
            float a = i * 0.02f;
            // A circle of radius 7.5 around the enemy, whose range is 6. At 0.02 radians a frame,
            // 300 frames make 6 radians, nearly a full turn, so the drone passes on almost every
            // side.
            drone.transform.position = new Vector3(20 + 7.5f * MathF.Cos(a), 0, 7.5f * MathF.Sin(a));
            EngineLoop.Step(Dt);
            // Checked after each step, so that even a wake-up lasting one frame fails the test.
            Assert.Null(brain.currentState);
            Assert.False(enemy.Attacker!.canAttack);
        }
        Assert.False(brain.isActived);
    }

    [Fact]
    public void The_players_approach_wakes_the_tank_once_into_its_patrol()
    {
        var enemy = Tank("enemy", new Vector3(20, 0, 0));
        var brain = Brain(enemy);
        Frames(60);
        Assert.Null(brain.currentState);

        // Within 1.7 × the player's range of 6, but beyond the tank's own range.
        player.transform.position = new Vector3(11, 0, 0);
        // The gap is now 20 - 11 = 9: under 1.7 × 6 = 10.2, over the enemy's own 6.
        Frames(40);
        Assert.True(brain.isActived);
        Assert.IsType<WanderState2>(brain.currentState);
        Assert.False(brain.IsAttacking());

        // Later cycles do not wake it again: the patrol goes on by its own rules.
        brain.SetState(null);
        // The player still stands 9 units away, so a brain that woke on distance alone would be
        // back in its patrol after these frames.
        Frames(40);
        Assert.Null(brain.currentState);
    }

    [Fact]
    public void A_hit_from_the_players_drone_makes_the_player_the_target_of_a_fight()
    {
        var enemy = Tank("enemy", new Vector3(20, 0, 0));
        var drone = Tank("drone", new Vector3(25, 0, 0), source: player, brain: false);
        var brain = Brain(enemy);
        Frames(2);

        enemy.TakeHit!.Take(new Damage(drone, null));

        // No frame runs between the hit and this check: the brain must react within the Take call
        // itself.
        Assert.Same(player, brain.target);
        Assert.True(brain.currentState is FollowAndAttackState2 or EscapeAndAttackState2);
        var fight = brain.currentState;
        // A running fight is kept whatever comes next.
        enemy.TakeHit.Take(new Damage(player, null));
        Assert.Same(fight, brain.currentState);
    }

    [Fact]
    public void A_hit_credited_to_something_that_cannot_shoot_starts_no_fight()
    {
        var enemy = Tank("enemy", new Vector3(20, 0, 0));
        var barrel = Tank("barrel", new Vector3(21, 0, 0), source: player, brain: false, gun: false);
        // Made its own source again, so the hit is not credited to the player through the link set
        // at creation.
        barrel.SetSource(barrel);
        Frames(2);
        enemy.TakeHit!.Take(new Damage(barrel, null));
        Assert.Null(Brain(enemy).currentState);
    }

    [Fact]
    public void Seeing_the_player_on_the_cycle_it_wakes_ends_in_the_patrol_and_the_fight_follows()
    {
        var enemy = Tank("enemy", new Vector3(20, 0, 0));
        var brain = Brain(enemy);
        Frames(2);
        // Straight ahead of the tank, on its first radar ray, and visible from the first cycle on.
        player.transform.position = new Vector3(20, 0, 5);
        bool sawPatrol = false;
        for (int i = 0; i < 60 * 3 && !brain.IsAttacking(); i++)
        {
            EngineLoop.Step(Dt);
            // Sampled after each step, so the patrol has to outlast the frame that starts it; a
            // jump straight from idle to a fight leaves this false.
            if (brain.currentState is WanderState2) sawPatrol = true;
        }
        Assert.True(sawPatrol);
        Assert.True(brain.IsAttacking());
        // The two fight states each hold their own target. In another state the result is null and
        // the check below fails.
        var opponent = brain.currentState switch
        {
            FollowAndAttackState2 f => f.target,
            EscapeAndAttackState2 e => e.target,
            _ => null,
        };
        Assert.Same(player, opponent);
    }
}
