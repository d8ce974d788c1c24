namespace Orvane.Tanks.Tests.Match.LevelMode;

/// <summary>A tank's loadout in a real level, started from the stage screen and fought with the sticks.</summary>
public sealed class LevelLoadoutTests : GameFixture
{
    [Fact]
    public void The_Warden_lays_mines_and_its_twin_guns_destroy_a_tower()
    {
        IPlayerPrefs.SetString("USED_CHARCTER", "Warden");
        Assert.True(GameBootstrap.Start("level"));
        Frames(30);
        Input.state.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        FramesToPlay();
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        var player = level.Player!;
        Assert.Equal("Warden", player.characterInfo!.characterResource.name);
        Assert.Equal(["gun", "twin_guns"], player.GetComponent<Skiller>()!.Skills.Select(s => s.skillResource.id));

        // Drive up to a tower: two open squares in front of it, then hold the aim stick on it.
        var board = level.gameData!.Board!;
        var views = level.GameLoader!.squares;
        var spots = from t in level.characters
                    where t.GetComponent<TowerDefenseStateManager>() is not null
                    let cell = Cell(board, views, t)
                    from d in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }
                    where Enumerable.Range(1, 3).All(k => Open(board, cell.x + k * d.Item1, cell.y + k * d.Item2))
                    select (t, at: board[cell.x + 3 * d.Item1, cell.y + 3 * d.Item2]);
        var (tower, at) = spots.First();
        var stand = views.Find(v => v.square == at)!.transform.position with { Y = 0 };
        player.GetComponent<NavMeshAgent>()!.Warp(stand);
        // Held as the bot holds it, in place of the mouse; the tank is kept on its spot, since enemies
        // that come by may shove it out of the line of fire.
        var fire = UIManager.Instance!.joystickRight!;
        fire.binding = JoystickBinding.None;
        var agent = player.GetComponent<NavMeshAgent>()!;
        for (int i = 0; i < 60 * 6 && !tower.TakeHit!.IsDie; i++)
        {
            if (Vector3.Distance(player.transform.position with { Y = 0 }, stand) > 0.2f) agent.Warp(stand);
            var aim = tower.transform.position - stand;
            fire.SetExternalInput(true, Vector2.Normalize(new Vector2(aim.X, aim.Z)));
            Frames(1);
        }

        Assert.True(tower.TakeHit!.IsDie);
        Assert.DoesNotContain(tower, level.characters);
        var owner = tower.TakeHit.LastDamage.owner!;
        Assert.NotSame(player, owner);
        Assert.Same(player, owner.source);
        Assert.NotEmpty(Object.FindObjectsOfType<Mine>());
    }

    /// <summary>The board cell of the square view nearest to <paramref name="unit"/>.</summary>
    private static (int x, int y) Cell(IArray board, List<SquareView> views, Character unit)
    {
        var near = views.OrderBy(v => Vector3.Distance(v.transform.position with { Y = 0 }, unit.transform.position with { Y = 0 })).First().square;
        for (int x = 0; x < board.LengthX; x++)
            for (int y = 0; y < board.LengthY; y++)
                if (board[x, y] == near) return (x, y);
        throw new InvalidOperationException("the square is not on the board");
    }

    /// <summary>Floor a tank can stand on and shoot across: no tile and no one else's spawn.</summary>
    private static bool Open(IArray board, int x, int y)
        => x >= 0 && y >= 0 && x < board.LengthX && y < board.LengthY && board[x, y].squareType is Square.Type.Normal or Square.Type.Empty;
}
