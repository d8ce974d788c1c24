namespace Orvane.Tanks.Tests.Match;

/// <summary>
/// A battle scene to test matches in: a GameManager with Game and UIManager, an arena mode whose
/// templates are plain tanks (a character, its health and a gun), and one tank in the catalogue.
/// </summary>
public abstract class MatchFixture : GameFixture
{
    protected readonly GameManager gameManager;
    protected readonly Game game;
    protected readonly BattleModeResource mode;
    protected readonly CharacterResource tank = new("Tank", new CharacterData(20, 100, 4, 6, 0, 0, 0.5));

    protected MatchFixture()
    {
        mode = new BattleModeResource
        {
            battleMode = BattleMode.IO,
            dataKey = "IO_TEST",
            subGame = new Prefab("IOModeGame", () => new GameObject("IOModeGame", typeof(IOModeGame))),
            playerPrefab = TankPrefab("Player", player: true),
            aiPrefab = TankPrefab("Enemy", player: false),
        };
        var resource = new GameResource { namesAsset = "{\"namesDefault\":[\"a\",\"b\",\"c\",\"d\",\"e\",\"f\",\"g\",\"h\",\"i\",\"j\",\"k\",\"l\",\"m\",\"n\",\"o\"]}" };
        resource.SetBattleModeResource(mode);
        Resources.Register(GameResource.PATH, resource);
        var catalogue = new TanksResource();
        catalogue.characterResources.Add(tank);
        catalogue.tankColorDatas.Add(new TankColorData("red"));
        Resources.Register(TanksResource.PATH, catalogue);

        GameManager? gm = null;
        Game? g = null;
        Object.Instantiate(new Prefab("battle", () =>
        {
            var root = new GameObject("GameManager");
            gm = root.AddComponent<GameManager>();
            g = new GameObject("Game").AddComponent<Game>();
            // Off until a test starts a real match, so a hand-made one is not replaced on the first frame.
            g.enabled = false;
            g.gameLoader = new GameObject("GameLoader").AddComponent<GameLoader>();
            gm.managers.Add(g);
            gm.managers.Add(new GameObject("UIManager").AddComponent<UIManager>());
            return root;
        }));
        gameManager = gm!;
        game = g!;
    }

    /// <summary>Lets Game start the arena match as the battle scene does; its board is built over a few frames first.</summary>
    protected IOModeGame StartArena()
    {
        game.enabled = true;
        for (int i = 0; i < 1000 && game.SubGame is null; i++) Frames(1);
        return Assert.IsType<IOModeGame>(game.SubGame);
    }

    private static Prefab TankPrefab(string name, bool player) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        if (player) go.AddComponent<PlayerAttack>();
        else go.AddComponent<Attacker>();
        return go;
    });

    /// <summary>A match object with no board, its list filled by the test.</summary>
    protected T HandMadeMatch<T>() where T : SubGame, new()
    {
        var match = new GameObject("match").AddComponent<T>();
        match.game = game;
        game.subGame = match;
        match.gameData = new GameData(BattleMode.IO, [new Level(new IArray(4, 4), 0)]);
        mode.GameData = match.gameData;
        GameManager.SetState(GameState.Playing);
        return match;
    }

    /// <summary>A plain character in <paramref name="match"/>'s list: a tank with a gun unless <paramref name="gun"/> is false (a player always has one).</summary>
    protected Character Add(SubGame match, string name, bool player = false, bool gun = true, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        if (player) go.AddComponent<PlayerAttack>();
        else if (gun) go.AddComponent<Attacker>();
        c.Initialize(c, tank);
        match.characters.Add(c);
        if (player) match.Player = c;
        return c;
    }

    /// <summary>Lands enough hits from <paramref name="killer"/> to kill <paramref name="victim"/>.</summary>
    protected static void Kill(Character victim, Character killer)
    {
        var takeHit = victim.TakeHit!;
        while (!takeHit.IsDie) takeHit.Take(new Damage(killer, null));
    }
}
