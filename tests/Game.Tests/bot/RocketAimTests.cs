namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot with a gun whose rockets come down on a marked spot, in a real arena match.</summary>
public sealed class RocketAimTests : GameFixture
{
    [Theory]
    [InlineData("Quake")]
    [InlineData("Thunder")]
    public void The_bots_rockets_hit_a_tank_driving_across_at_a_steady_speed(string tank)
    {
        // The enemy drives to and fro along a clear stretch of ten squares at a scout's speed and does
        // not shoot back.
        var (_, player, enemy, left, right, _) = DuelOnStretch(tank);

        // A rocket counts when the enemy kept its heading from the shot to the landing: one in the air
        // as the enemy turns back at the end of the stretch could only be a guess.
        var flying = new List<(Bullet rocket, int leg)>();
        int leg = 0, hitFrame = -1, counted = 0, hits = 0;
        player.GetComponentInChildren<ShootSkill>()!.OnBulletSpawner += b => flying.Add(((Bullet)b, leg));
        var takeHit = enemy.TakeHit!;
        takeHit.OnTakeDamage += (_, _) =>
        {
            // Only the gun hurts as the tank itself; its skills' objects are characters of their own.
            if (takeHit.LastDamage.owner == player) hitFrame = Time.frameCount;
        };
        var heading = right;
        for (int i = 0; i < 60 * 60 && GameManager.IsState(GameState.Playing); i++)
        {
            if (DriveAlong(enemy.transform, ref heading, left, right)) leg++;
            takeHit.Recuperate(1e6);
            EngineLoop.Step(Dt);
            for (int k = flying.Count - 1; k >= 0; k--)
            {
                if (!flying[k].rocket.IsDisable) continue;
                if (flying[k].leg == leg)
                {
                    counted++;
                    if (hitFrame == Time.frameCount) hits++;
                }
                flying.RemoveAt(k);
            }
        }

        Assert.True(counted >= 10, $"{tank}: {counted} rockets landed on a steady heading");
        Assert.True(hits >= counted * 0.8, $"{tank} hit {hits} of {counted}");
    }

    [Fact]
    public void The_bot_does_not_lead_its_rockets_into_a_rock_that_the_driving_tank_passes_behind()
    {
        var (_, player, enemy, left, right, start) = DuelOnStretch("Quake");
        // A row of rocks, three squares long, a square in front of the stretch's middle: the tank passes
        // behind it on every leg, and a spot led ahead of it lies behind the rocks before it does.
        var rock = new GameObject("rocks") { tag = "TileCollision" };
        rock.transform.position = Vector3.Lerp(left, right, 0.5f) + Vector3.Normalize(start - Vector3.Lerp(left, right, 0.5f)) + new Vector3(0, 0.5f, 0);
        var box = rock.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 1f, 1f);
        box.isStatic = true;

        var flying = new List<(Bullet rocket, Vector3 at)>();
        int onRock = 0, fired = 0;
        player.GetComponentInChildren<ShootSkill>()!.OnBulletSpawner += b =>
        {
            fired++;
            flying.Add(((Bullet)b, b.transform.position));
        };
        var heading = right;
        for (int i = 0; i < 60 * 60 && GameManager.IsState(GameState.Playing); i++)
        {
            DriveAlong(enemy.transform, ref heading, left, right);
            enemy.TakeHit!.Recuperate(1e6);
            EngineLoop.Step(Dt);
            for (int k = flying.Count - 1; k >= 0; k--)
            {
                var (rocket, at) = flying[k];
                if (!rocket.IsDisable)
                {
                    flying[k] = (rocket, rocket.transform.position);
                    continue;
                }
                // Ended against the rocks' faces, not on the tank's row a square behind them.
                var off = at - rock.transform.position;
                if (MathF.Abs(off.X) < 1.8f && MathF.Abs(off.Z) < 0.8f) onRock++;
                flying.RemoveAt(k);
            }
        }

        Assert.True(fired >= 15, $"{fired} rockets fired");
        Assert.True(onRock * 10 <= fired, $"{onRock} of {fired} rockets came down on the rocks");
    }

    /// <summary>Both ends of a row of ten squares of floor and a square five rows off its middle, with nothing standing between.</summary>
    /// <summary>
    /// An arena match played by the bot in <paramref name="tank"/>, with one enemy left that neither
    /// drives by itself nor shoots, standing at the left end of a clear stretch of ten squares; the
    /// player starts five squares off the stretch's middle.
    /// </summary>
    internal static (IOModeGame arena, Character player, Character enemy, Vector3 left, Vector3 right, Vector3 start) DuelOnStretch(string tank)
    {
        IPlayerPrefs.SetString(CharacterResource.USED_KEY, tank);
        IPlayerPrefs.SetBool("UNLOCKED_" + tank, true);
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var player = arena.Player!;
        var enemy = arena.Enemies[0];
        foreach (var other in arena.Enemies)
            if (other != enemy) other.TakeHit!.AutoDestroy();
        var (left, right, start) = OpenStretch(arena, player.transform.position.Y);
        enemy.GetComponent<NavMeshAgent>()!.enabled = false;
        enemy.GetComponent<AiStateManager>()!.enabled = false;
        enemy.Attacker!.SetAttackActive(false);
        enemy.transform.position = left;
        player.GetComponent<NavMeshAgent>()!.Warp(start);
        return (arena, player, enemy, left, right, start);
    }

    /// <summary>
    /// Moves <paramref name="enemy"/> a frame's way towards <paramref name="heading"/> at a scout's
    /// speed, turning back at either end of the stretch; true on the frame it turns.
    /// </summary>
    internal static bool DriveAlong(Transform enemy, ref Vector3 heading, Vector3 left, Vector3 right)
    {
        const float speed = 4f;
        var p = enemy.position;
        bool turned = Vector3.Distance(p, heading) < speed * Dt;
        if (turned) heading = heading == right ? left : right;
        enemy.position = Vector3.MoveTowards(p, heading, speed * Dt);
        return turned;
    }

    internal static (Vector3 left, Vector3 right, Vector3 start) OpenStretch(SubGame match, float y)
    {
        var board = match.gameData!.Board!;
        for (int x = 5; x < board.LengthX - 5; x++)
        {
            for (int z = 6; z < board.LengthY - 1; z++)
            {
                bool open = true;
                for (int dx = -5; dx <= 5 && open; dx++)
                    for (int dz = -6; dz <= 0 && open; dz++)
                        open = board[board.Index(x + dx, z + dz)].squareType is Square.Type.Normal or Square.Type.Player or Square.Type.Enemy;
                if (!open) continue;
                Vector3 At(int sx, int sz)
                {
                    var p = match.SquarePosition(board, board.Index(sx, sz));
                    return new Vector3(p.X, y, p.Z);
                }
                return (At(x - 5, z), At(x + 5, z), At(x, z - 5));
            }
        }
        throw new InvalidOperationException("no open stretch on the board");
    }
}
