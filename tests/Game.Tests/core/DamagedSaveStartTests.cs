namespace Orvane.Tanks.Tests.core;

/// <summary>The real game started on a store that holds damaged progress, as a player meets it.</summary>
public sealed class DamagedSaveStartTests : GameFixture
{
    private const string LevelKey = "ATTACK_ALL_GAME_DATA";

    public override void Dispose()
    {
        BattleLink.Current = null;
        SubGame.results = new LoggedMatchResults();
        base.Dispose();
    }

    [Fact]
    public void A_level_record_damaged_past_reading_still_opens_on_its_stage_with_a_new_board()
    {
        // Level 13 of a ten-level lap is the second theme's fourth stage.
        PlayerPrefs.SetString(LevelKey, """{"battleMode":1,"levels":[{"board":{"coordinates":{"x":40,"y":4%%"level":13,"levelMax":15,"difficult":4}""");
        Assert.True(GameBootstrap.Start("level"));
        Frames(30);
        var stage = Assert.IsType<StageUI>(Object.FindObjectOfType<StageUI>());
        Assert.Equal("STAGE 2-4", stage.stage!.text);
        Input.state.mousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(4);
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal(13, level.gameData!.level);
        Assert.Equal(1, Logged("Data Error!", LogType.Error));
        var stored = IPlayerPrefs.Get<GameData>(LevelKey)!;
        Assert.Equal((13, 15, 4), (stored.level, stored.levelMax, stored.difficult));
        Assert.Null(stored.Board!.FindDamage());
    }
}
