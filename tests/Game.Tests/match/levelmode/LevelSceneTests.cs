namespace Orvane.Tanks.Tests.Match.LevelMode;

/// <summary>The level mode started as the game starts it: from the real content, in the battle scene.</summary>
public sealed class LevelSceneTests : GameFixture
{
    [Fact]
    public void The_level_starts_under_fog_with_the_whole_enemy_side_behind_one_leader()
    {
        Assert.True(GameBootstrap.Start("level"));
        Frames(30);
        // The level mode opens on its stage screen; a tap in the middle starts the level.
        Assert.NotNull(Object.FindObjectOfType<StageUI>());
        Assert.Null(Game.Instance);
        Input.state.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        FramesToPlay();
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        var board = level.gameData!.Board!;
        Assert.True(board.GetSquareCount(Square.Type.Center) >= 1);
        Assert.Same(level.Leader, level.characters[1]);
        foreach (var enemy in level.Enemies)
            Assert.Same(level.Leader, CharacterExtention.GetMainSource(enemy));

        Assert.NotNull(Camera.main!.GetComponent<FogOfWarEffect>());
        // The level's tanks sleep until the player comes near.
        var leaderBrain = level.Leader!.GetComponent<AttackAllEnemyStateManager>()!;
        Assert.Null(level.Leader.GetComponent<AiStateManager>());
        Frames(30);
        var fog = level.FogTeam!;
        Assert.True(fog.IsVisible(level.Player!.transform.position));
        Assert.True(fog.FogAt(level.Leader!.transform.position) > 0.9f);
        Assert.False(level.Leader.GetComponent<FogOfWarHider>()!.isShown);
        Assert.False(leaderBrain.isActived);
        Assert.Null(leaderBrain.currentState);

        // The campaign was stored when it was made.
        Assert.NotNull(IPlayerPrefs.Get<GameData>("ATTACK_ALL_GAME_DATA"));
    }
}
