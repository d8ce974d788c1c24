namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot in a real arena match, started as the executable starts it with --autoplay.</summary>
public sealed class AutoPlayerTests : GameFixture
{
    /// <summary>An arena match with one enemy left, put two squares beyond the wall ring beside the player, where no square inside has a line to it.</summary>
    private static (Character walledOff, Vector3 start) WalledOffEnemy()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var enemies = arena.Enemies;
        var walledOff = enemies[0];
        foreach (var enemy in enemies)
            if (enemy != walledOff) enemy.TakeHit!.AutoDestroy();
        var board = arena.gameData!.Board!;
        var player = arena.Player!.transform.position;
        var edge = arena.SquarePosition(board, board.Index(0, board.LengthY / 2));
        walledOff.transform.position = new Vector3(edge.X - 2f, player.Y, player.Z);
        if (walledOff.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
        return (walledOff, player);
    }

    [Fact]
    public void An_enemy_behind_the_outer_wall_is_given_up_said_and_counted_and_the_match_goes_on()
    {
        var (walledOff, _) = WalledOffEnemy();

        for (int i = 0; i < 60 * 150 && AutoPlayer.GivenUp == 0; i++) EngineLoop.Step(Dt);

        Assert.Equal(1, AutoPlayer.GivenUp);
        Assert.Equal(1, Logged("The bot gave up on", LogType.Warning));
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.True(walledOff.gameObject.activeSelf);
    }

    [Fact]
    public void A_given_up_enemy_that_drives_is_hunted_again_after_a_rest_so_the_last_one_still_ends_the_match()
    {
        var (walledOff, start) = WalledOffEnemy();
        for (int i = 0; i < 60 * 150 && AutoPlayer.GivenUp == 0; i++) EngineLoop.Step(Dt);
        Assert.Equal(1, AutoPlayer.GivenUp);

        // It comes back inside, on the player's starting square: giving it up for good would leave the
        // match running for ever.
        walledOff.transform.position = start;
        if (walledOff.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = true;
        for (int i = 0; i < 60 * 180 && GameManager.IsState(GameState.Playing); i++) EngineLoop.Step(Dt);

        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.Equal(1, AutoPlayer.GivenUp);
    }

    [Fact]
    public void A_duel_with_an_enemy_among_pillars_is_fought_from_the_gap_and_won()
    {
        var (arena, enemy, y) = DuelWithAStillEnemy();
        // A sitting enemy ringed by pillars with one gap towards +X, repairing 15 health a second: only a
        // tank that keeps to the gap while it circles hits it often enough.
        var centre = OpenFloor(arena);
        enemy.transform.position = new Vector3(centre.X, y, centre.Z);
        for (int a = 60; a <= 300; a += 60)
        {
            float r = a * MathF.PI / 180f;
            var pillar = new GameObject("pillar") { tag = "TileCollision" };
            pillar.transform.position = new Vector3(centre.X + 1.2f * MathF.Cos(r), y, centre.Z + 1.2f * MathF.Sin(r));
            pillar.AddComponent<BoxCollider>().isStatic = true;
        }
        arena.Player!.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X + 4.5f, y, centre.Z));

        var takeHit = enemy.TakeHit!;
        for (int i = 0; i < 60 * 120 && GameManager.IsState(GameState.Playing); i++)
        {
            takeHit.Recuperate(15 * Dt);
            EngineLoop.Step(Dt);
        }

        Assert.Equal(GameState.Win, GameManager.gameState);
    }

    [Fact]
    public void A_crate_against_the_muzzle_is_no_line_of_fire_through_the_tree_behind_it()
    {
        // A beam gun: its ray starts inside a crate the tank stands against, so the crate never breaks
        // and only the tree beyond decides whether the beam reaches the enemy.
        var (arena, enemy, y) = DuelWithAStillEnemy("Lancer");
        var (tree, step) = TreeInOpenRow(arena);
        enemy.transform.position = new Vector3(tree.X - 2f * step.X, y, tree.Z - 2f * step.Z);
        var start = new Vector3(tree.X + 2.4f * step.X, y, tree.Z + 2.4f * step.Z);
        arena.Player!.GetComponent<NavMeshAgent>()!.Warp(start);
        Frames(1);
        // Backed against the crate: the hull's short rear end lets the gun reach into it.
        var at = arena.Player.transform.position;
        arena.Player.transform.rotation = Quaternion.LookRotation(step);
        var crate = new GameObject("Crate") { tag = "Box", layer = TankTemplates.CharacterLayer };
        crate.transform.position = new Vector3(at.X - 0.9f * step.X, 0.5f, at.Z - 0.9f * step.Z);
        crate.AddComponent<BoxCollider>().isStatic = true;
        crate.AddComponent<Character>().characterResource = TileCharacters.Crate;
        crate.AddComponent<TakeHit>();

        var takeHit = enemy.TakeHit!;
        for (int i = 0; i < 60 * 60 && GameManager.IsState(GameState.Playing) && !takeHit.damages.Exists(d => d.owner == arena.Player); i++)
            EngineLoop.Step(Dt);

        Assert.True(takeHit.damages.Exists(d => d.owner == arena.Player) || GameManager.IsState(GameState.Win), "the bot fired at the tree for a minute");
    }

    [Fact]
    public void A_tower_the_gun_does_not_hurt_is_closed_in_on_until_the_blades_reach_it()
    {
        // The Warden's mines hurt only what drives; with its twin guns silenced only the blade ring hurts
        // a tower, and only close by.
        var (arena, enemy, y) = DuelWithAStillEnemy("Warden");
        var centre = OpenFloor(arena);
        var tower = arena.AddDefense(enemy, TowerDefenseResource.Instance.GetTower(0), centre + Vector3.down * 0.5f)!;
        var player = arena.Player!;
        player.characterInfo!.skiller!.AddSkill(GameResource.Instance.skillResources.Find(s => s.id == "blades")!);
        foreach (var guns in player.GetComponentsInChildren<AttackSkillActive>()) guns.gameObject.SetActive(false);
        player.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X + 5f, y, centre.Z));

        var takeHit = tower.TakeHit!;
        double full = takeHit.CurrentHp;
        for (int i = 0; i < 60 * 40 && takeHit.CurrentHp >= full; i++) EngineLoop.Step(Dt);

        Assert.True(takeHit.CurrentHp < full, "the bot stood off a tower it could not hurt");
    }

    [Fact]
    public void A_tank_in_reach_is_fought_before_the_nearer_centre_that_does_no_harm()
    {
        // Shooting the centre first left the tanks around it free to shoot the bot down.
        var (arena, enemy, y) = DuelWithAStillEnemy();
        var centre = OpenFloor(arena);
        var beacon = arena.AddCenter(enemy, GameResource.Instance.centerResources[0], centre + Vector3.down * 0.5f)!;
        enemy.transform.position = new Vector3(centre.X + 3f, y, centre.Z + 3f);
        arena.Player!.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X + 3f, y, centre.Z - 1f));

        var tank = enemy.TakeHit!;
        var structure = beacon.TakeHit!;
        double full = structure.CurrentHp;
        for (int i = 0; i < 60 * 30 && !tank.IsDie && structure.CurrentHp >= full; i++) EngineLoop.Step(Dt);

        Assert.True(tank.IsDie, "the bot shot the centre while the tank stood in reach");
        Assert.Equal(full, structure.CurrentHp);
    }

    [Fact]
    public void A_beam_gun_pressed_against_a_centre_backs_off_until_its_beam_hurts_it()
    {
        // The beam starts at the muzzle, inside the centre, and never touches it.
        var (arena, enemy, y) = DuelWithAStillEnemy("Lancer");
        var centre = OpenFloor(arena);
        var beacon = arena.AddCenter(enemy, GameResource.Instance.centerResources[0], centre + Vector3.down * 0.5f)!;
        arena.Player!.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X + 1.1f, y, centre.Z));

        var structure = beacon.TakeHit!;
        double full = structure.CurrentHp;
        for (int i = 0; i < 60 * 40 && structure.CurrentHp >= full; i++) EngineLoop.Step(Dt);

        Assert.True(structure.CurrentHp < full, "the bot stood against the centre firing from inside it");
    }

    [Fact]
    public void A_barrel_beside_the_tank_on_its_line_of_fire_is_not_shot_and_the_duel_is_still_won()
    {
        // The barrel stands a square from the tank, between it and the enemy: a shot at the enemy sets it
        // off, and its blast reaches the tank as surely as anyone.
        var (arena, enemy, y) = DuelWithAStillEnemy();
        var centre = OpenFloor(arena);
        enemy.transform.position = new Vector3(centre.X + 5f, y, centre.Z);
        var player = arena.Player!;
        player.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X, y, centre.Z));
        CrackedBarrel(new Vector3(centre.X + 1.2f, 0.5f, centre.Z));

        var hit = player.TakeHit!;
        var tank = enemy.TakeHit!;
        for (int i = 0; i < 60 * 60 && !tank.IsDie && hit.damages.Count == 0; i++) EngineLoop.Step(Dt);

        Assert.Empty(hit.damages);
        Assert.True(tank.IsDie, "the bot never found a shot at the enemy past the barrel");
    }

    [Fact]
    public void A_tank_with_blades_keeps_clear_of_a_barrel_beside_its_way_and_wins_the_duel()
    {
        // The blades set off whatever barrel they brush, and its blast reaches the tank itself.
        var (arena, enemy, y) = DuelWithAStillEnemy();
        var centre = OpenFloor(arena);
        enemy.transform.position = new Vector3(centre.X + 6f, y, centre.Z);
        var player = arena.Player!;
        player.characterInfo!.skiller!.AddSkill(GameResource.Instance.skillResources.Find(s => s.id == "blades")!);
        player.GetComponent<NavMeshAgent>()!.Warp(new Vector3(centre.X - 1f, y, centre.Z));
        var barrel = CrackedBarrel(new Vector3(centre.X + 2f, 0.5f, centre.Z + 1.1f));

        var hit = player.TakeHit!;
        var tank = enemy.TakeHit!;
        for (int i = 0; i < 60 * 60 && !tank.IsDie && barrel.activeSelf; i++) EngineLoop.Step(Dt);

        Assert.DoesNotContain(hit.damages, d => d.owner?.characterInfo?.characterResource == TileCharacters.Barrel);
        Assert.True(tank.IsDie, "the bot never closed in on the enemy past the barrel");
    }

    /// <summary>A barrel of the first theme at <paramref name="at"/>, cracked already: the first hit sets it off.</summary>
    private static GameObject CrackedBarrel(Vector3 at)
    {
        var barrel = Object.Instantiate(ThemeResource.Instance[0].GetSquare(Square.Type.Boom)!.prefab!);
        barrel.transform.position = at;
        Frames(2);
        barrel.GetComponent<Character>()!.TakeHit!.CurrentHp = 1;
        return barrel;
    }

    /// <summary>
    /// An arena match in <paramref name="tank"/> (the tank in use when none is named) with every enemy
    /// but one gone, and that one standing still with its guns silent; the height tanks drive at.
    /// </summary>
    private static (IOModeGame arena, Character enemy, float y) DuelWithAStillEnemy(string? tank = null)
    {
        if (tank is not null)
        {
            IPlayerPrefs.SetString(CharacterResource.USED_KEY, tank);
            IPlayerPrefs.SetBool("UNLOCKED_" + tank, true);
        }
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var enemy = arena.Enemies[0];
        foreach (var other in arena.Enemies)
            if (other != enemy) other.TakeHit!.AutoDestroy();
        enemy.GetComponent<NavMeshAgent>()!.enabled = false;
        enemy.GetComponent<AiStateManager>()!.enabled = false;
        enemy.Attacker!.SetAttackActive(false);
        return (arena, enemy, arena.Player!.transform.position.Y);
    }

    /// <summary>
    /// A tree or boulder square with three squares of plain floor on either side along a row or a
    /// column and plain floor beside those: its world position and the step along the row.
    /// </summary>
    private static (Vector3 tree, Vector3 step) TreeInOpenRow(SubGame match)
    {
        var board = match.gameData!.Board!;
        bool Open(int x, int y) => x >= 0 && y >= 0 && x < board.LengthX && y < board.LengthY && board[board.Index(x, y)].squareType == Square.Type.Normal;
        for (int x = 4; x < board.LengthX - 4; x++)
        {
            for (int y = 4; y < board.LengthY - 4; y++)
            {
                var kind = board[board.Index(x, y)].squareType;
                if (kind is not (Square.Type.Tree or Square.Type.Barrier)) continue;
                foreach (var (sx, sy) in new[] { (1, 0), (0, 1) })
                {
                    bool open = true;
                    for (int k = 1; k <= 3 && open; k++)
                        for (int side = -1; side <= 1 && open; side++)
                            open = Open(x + k * sx + side * sy, y + k * sy + side * sx) && Open(x - k * sx + side * sy, y - k * sy + side * sx);
                    if (!open) continue;
                    var at = match.SquarePosition(board, board.Index(x, y));
                    var next = match.SquarePosition(board, board.Index(x + sx, y + sy));
                    return (at, next - at);
                }
            }
        }
        throw new InvalidOperationException("no tree in an open row on the board");
    }

    /// <summary>The middle of a stretch of plain floor nine squares wide and seven deep, with nothing on it.</summary>
    private static Vector3 OpenFloor(SubGame match)
    {
        var board = match.gameData!.Board!;
        for (int x = 2; x < board.LengthX - 7; x++)
        {
            for (int y = 3; y < board.LengthY - 3; y++)
            {
                bool open = true;
                for (int dx = -2; dx <= 6 && open; dx++)
                    for (int dy = -3; dy <= 3 && open; dy++)
                        open = board[board.Index(x + dx, y + dy)].squareType == Square.Type.Normal;
                if (open) return match.SquarePosition(board, board.Index(x, y));
            }
        }
        throw new InvalidOperationException("no open floor on the board");
    }
}
