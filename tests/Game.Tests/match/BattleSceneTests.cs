namespace Orvane.Tanks.Tests.Match;

public sealed class BattleSceneTests : GameFixture
{
    public BattleSceneTests() => RegisterContent();

    private static void RegisterContent()
    {
        var mode = new BattleModeResource
        {
            battleMode = BattleMode.IO,
            dataKey = "IO_TEST",
            subGame = ArenaModePrefabs.Match,
            playerPrefab = TankTemplates.Player(new TankTemplates.Shared()),
            aiPrefab = TankTemplates.Ai(new TankTemplates.Shared(), GameBootstrap.AiBrain),
        };
        var resource = new GameResource { namesAsset = "{\"namesDefault\":[\"a\",\"b\",\"c\",\"d\",\"e\",\"f\",\"g\",\"h\",\"i\",\"j\",\"k\",\"l\",\"m\",\"n\",\"o\"]}" };
        resource.SetBattleModeResource(mode);
        Resources.Register(GameResource.PATH, resource);
        var catalogue = new TanksResource();
        catalogue.characterResources.Add(new CharacterResource("Tank", new CharacterData(20, 100, 4, 6, 0, 0, 0.5)));
        catalogue.tankColorDatas.Add(new TankColorData("red"));
        Resources.Register(TanksResource.PATH, catalogue);
        BattleScene.Register();
    }

    [Fact]
    public void The_battle_scene_starts_the_current_mode_and_lifts_the_cover()
    {
        SceneManager.LoadScene(BattleScene.BuildIndex);
        var gm = GameManager.Instance!;
        Assert.Equal(4, gm.managers.Count);
        Assert.NotNull(UIManager.Instance!.joystickLeft);
        Assert.NotNull(UIManager.Instance.joystickRight);
        Assert.True(LoadingScreen.Instance!.bg!.activeSelf);

        FramesToPlay();
        var match = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.False(LoadingScreen.Instance.bg.activeSelf);
        Assert.True(NavMesh.isBuilt);
        var board = match.gameData!.Board!;
        var ground = GameObject.Find("Ground")!;
        Assert.Equal(new Vector3(board.LengthX / 10f, 1f, board.LengthY / 10f), ground.transform.localScale);

        // The rig has found the player, and the camera zooms to three of its ranges.
        var rig = Object.FindObjectOfType<CameraController>()!;
        Assert.Same(match.Player!.transform, rig.player);
        Frames(120);
        Assert.Equal(CameraController.ZoomSize(18f, Screen.width, Screen.height), Camera.main!.orthographicSize, 2);
        Assert.True(Vector3.Distance(rig.transform.position, match.Player.transform.position) < 1f);
    }

    [Fact]
    public void The_board_is_built_over_several_frames_behind_the_cover_and_the_match_starts_whole()
    {
        SceneManager.LoadScene(BattleScene.BuildIndex);
        var loader = Game.Instance!.gameLoader!;
        var viewCounts = new HashSet<int>();
        int frame = 0, started = -1;
        while (LoadingScreen.Instance!.bg!.activeSelf)
        {
            Assert.True(++frame < 1000, "the cover never came down");
            Frames(1);
            // The cover tells the window that nothing of the world can be seen.
            Assert.Equal(LoadingScreen.Instance.bg.activeSelf, ScreenCover.shown);
            viewCounts.Add(loader.squares.Count);
            var match = Game.Instance.SubGame;
            if (match is null)
            {
                // Half-built: no match to play on and nothing of the match running yet.
                Assert.NotEqual(GameState.Playing, GameManager.gameState);
                continue;
            }
            if (started < 0) started = frame;
            Assert.Equal(GameState.Playing, GameManager.gameState);
            Assert.Equal(match.gameData!.Board!.Length, match.SquareViews.Count);
            Assert.NotNull(match.Player);
        }
        // The cover comes down the frame after the match starts, as it did when the board was built at once.
        Assert.Equal(started + 1, frame);
        Assert.True(viewCounts.Count > 3, $"the views came in {viewCounts.Count} steps");
        // The copies made to warm the spawns and the result screens up are gone; only the match's own characters are left.
        Assert.Equal(Game.Instance.SubGame!.characters.Count, Object.FindObjectsOfType<Character>(includeInactive: true).Count);
        Assert.Empty(Object.FindObjectsOfType<MonoFrame>(includeInactive: true));
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void The_start_waits_for_a_window_to_ready_the_world_but_never_past_its_limits()
    {
        var ready = LoadWithWorldReady(true);
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
        RegisterContent();
        var never = LoadWithWorldReady(false);

        Assert.Equal(ready.started + Game.WorldReadyFrames, never.started);
        Assert.Equal(ready.started + 1, ready.uncovered);
        Assert.Equal(never.started + 1 + Game.CoverHoldFrames, never.uncovered);
    }

    /// <summary>
    /// Loads the battle while the window says, after every frame, that the world under the cover is
    /// (or is not) ready; the frames on which the match started and the cover came down.
    /// </summary>
    private static (int started, int uncovered) LoadWithWorldReady(bool ready)
    {
        SceneManager.LoadScene(BattleScene.BuildIndex);
        int frame = 0, started = -1;
        while (LoadingScreen.Instance!.bg!.activeSelf)
        {
            Assert.True(++frame < 1000, "the cover never came down");
            ScreenCover.worldReady = ready;
            Frames(1);
            if (started < 0 && Game.Instance!.SubGame is not null) started = frame;
        }
        Assert.True(Game.Instance!.SubGame!.Player is not null && GameManager.IsState(GameState.Playing));
        return (started, frame);
    }

    [Fact]
    public void The_same_seed_gives_the_same_match_whether_the_board_is_built_over_frames_or_at_once()
    {
        SceneManager.LoadScene(BattleScene.BuildIndex);
        for (int i = 0; i < 1000 && Game.Instance!.SubGame is null; i++) Frames(1);
        string sliced = Snapshot();

        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
        RegisterContent();
        SceneManager.LoadScene(BattleScene.BuildIndex);
        Game.Instance!.enabled = false;
        GameManager.Instance!.StartGame();
        Assert.Equal(sliced, Snapshot());
    }

    /// <summary>The board's squares, the views' places and every character's name and place.</summary>
    private static string Snapshot()
    {
        var match = Game.Instance!.SubGame!;
        var text = new System.Text.StringBuilder();
        var board = match.gameData!.Board!;
        for (int i = 0; i < board.Length; i++) text.Append((int)board[i].squareType).Append(',');
        foreach (var view in match.SquareViews) text.Append(view.transform.position).Append(view.gameObject.activeSelf);
        foreach (var c in match.characters) text.Append('|').Append(c.name).Append(c.transform.position);
        return text.ToString();
    }
}
