namespace Orvane.Tanks.Tests.Match;

public sealed class BattleSceneTests : GameFixture
{
    public BattleSceneTests()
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

        Frames(3);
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
}
