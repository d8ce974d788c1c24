namespace Orvane.Tanks.Tests.Match;

/// <summary>Combat rules checked in a real arena, started as the executable starts it.</summary>
public sealed class ArenaCombatTests : GameFixture
{
    /// <summary>
    /// A state that never leaves by itself, so only an outside stimulus can replace it; it notes
    /// whether it was replaced during a physics step, where only a trigger can reach the brain.
    /// </summary>
    private sealed class Holding(CharacterState manager) : State(manager)
    {
        public bool? leftInPhysics;

        public override void Tick() { }

        public override void OnStateExit() => leftInPhysics = Time.inFixedTimeStep;
    }

    private IOModeGame StartArena()
    {
        Assert.True(GameBootstrap.Start("arena"));
        FramesToPlay();
        return Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
    }

    [Fact]
    public void A_computer_tank_that_drives_into_the_outer_wall_starts_wandering()
    {
        var arena = StartArena();
        var board = arena.gameData!.Board!;
        var views = arena.GameLoader!.squares;
        // A block of the outer ring with open floor in front of it.
        int y = Enumerable.Range(1, board.LengthY - 2).First(i => board[1, i].squareType == Square.Type.Normal);
        var wall = views.Find(v => v.square == board[0, y])!;
        Assert.Equal("Limit", wall.main!.tag);
        Assert.True(wall.main.GetComponent<Collider>()!.enabled);
        var floor = views.Find(v => v.square == board[1, y])!.transform.position;

        var tank = arena.Enemies.First(c => c.GetComponent<AiStateManager>() is not null);
        var brain = tank.GetComponent<AiStateManager>()!;
        var holding = new Holding(brain);
        brain.SetState(holding);
        Frames(1);
        Assert.Same(holding, brain.currentState);

        // Up against the wall: the hull stops short of it, the feeler reaches it.
        var wallCentre = wall.transform.position;
        var inward = Vector3.Normalize(new Vector3(floor.X - wallCentre.X, 0, floor.Z - wallCentre.Z));
        tank.GetComponent<NavMeshAgent>()!.Warp(new Vector3(wallCentre.X, 0, wallCentre.Z) + inward * 0.95f);
        // Two frames: one alone may hold no physics step, by where the fixed steps stand after the load.
        Frames(2);
        // The trigger handed over to wandering (which may already have ended its first patrol step).
        Assert.True(holding.leftInPhysics);
        Assert.True(brain.currentState is WanderState or AttackTileState, brain.currentState?.GetType().Name);
    }

    [Fact]
    public void A_piercing_shot_through_a_tank_hits_its_hull_once_and_not_its_wall_feeler()
    {
        var arena = StartArena();
        var board = arena.gameData!.Board!;
        var views = arena.GameLoader!.squares;
        // Four open squares in a row, away from everyone's start.
        var (x, y) = (from j in Enumerable.Range(2, board.LengthY - 4)
                      from i in Enumerable.Range(2, board.LengthX - 7)
                      where Enumerable.Range(i, 4).All(k => board[k, j].squareType == Square.Type.Normal)
                      select (i, j)).First();
        Vector3 At(int i) => views.Find(v => v.square == board[i, y])!.transform.position with { Y = 0 };
        var player = arena.Player!;
        var enemy = arena.Enemies.First(c => c.GetComponent<AiStateManager>() is not null);
        player.GetComponent<NavMeshAgent>()!.Warp(At(x));
        enemy.GetComponent<NavMeshAgent>()!.Warp(At(x + 2));
        Frames(1);
        var shot = new Damage(player, null);
        int hits = 0;
        enemy.TakeHit!.OnTakeDamage += (_, _) =>
        {
            if (ReferenceEquals(enemy.TakeHit.LastDamage, shot)) hits++;
        };

        var prefab = player.characterInfo!.characterResource.bulletPrefab!;
        var bullet = PoolManager.Spawn(prefab, player.transform.position + new Vector3(0, 0.4f, 0), Quaternion.Identity).GetComponent<Bullet>()!;
        // No push-back, which could shove the tank into the shot's path a second time.
        bullet.hasEffect = false;
        bullet.Attack(player, null, enemy.transform.position - player.transform.position, shot);
        bullet.SetPiercing(true);
        Frames(20);

        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_critical_hit_near_the_player_floats_its_number_with_the_crit_icon()
    {
        var arena = StartArena();
        var player = arena.Player!;
        player.characterInfo!.CharacterData!.BuffCrit(new StatModifier(100, StatModType.Flat));
        var enemy = arena.Enemies.First(c => c.GetComponent<AiStateManager>() is not null);
        enemy.GetComponent<NavMeshAgent>()!.Warp(player.transform.position + new Vector3(1.5f, 0, 0));
        Frames(1);

        enemy.TakeHit!.Take(new Damage(player, null));
        Frames(1);

        var number = Assert.Single(Object.FindObjectsOfType<DamageText>(), d => d.gameObject.activeInHierarchy);
        Assert.True(number.critIcon!.gameObject.activeInHierarchy);
        Assert.Equal(HudPrefabs.Crit, number.textMesh!.color);
    }
}
