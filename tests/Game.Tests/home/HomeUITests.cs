/*
 * Drives the home screen through its HomeUI object and checks where each way out leads: a battle
 * to the stage scene, the arena to the battle scene, a first-time player to the tutorial and the
 * bot into a running match. The constructor registers content and scenes before OpenHome loads
 * anything. Results are read from shared static state such as Settings, GameResource and
 * LoadingScreen, so each test sets its balances or name at the point where the check needs them.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class HomeUITests : GameFixture
{
    public HomeUITests()
    {
        GameBootstrap.RegisterContent();
        GameBootstrap.RegisterScenes();
        Settings.Tutorial = true;
    }

    private static HomeUI OpenHome()
    {
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        // The frames run before the lookup, so callers get the screen as a player meets it, with
        // the cover already down.
        FramesToHome();
        return Object.FindObjectOfType<HomeUI>()!;
    }

    [Theory]
    [InlineData("", "Player")]
    [InlineData("   ", "Player")]
    [InlineData("Ace", "Ace")]
    public void Starting_a_battle_stores_the_typed_name_or_the_default(string typed, string stored)
    {
        var home = OpenHome();
        home.input!.text = typed;
        // Checked before the call, so that the cover found up below can only come from Battle.
        Assert.False(LoadingScreen.Instance!.bg!.activeSelf);
        home.Battle();
        Assert.Equal(stored, Settings.PlayerName);
        Assert.Equal(BattleMode.AttackAll, GameResource.Instance.currentBattleModeResource!.battleMode);
        // The cover goes up with the scene change; the stage screen takes it down once it shows.
        Assert.True(LoadingScreen.Instance.bg.activeSelf);
        Frames(1);
        Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void A_name_typed_once_is_shown_on_the_next_visit_and_the_arena_starts_a_match()
    {
        var home = OpenHome();
        Assert.Equal("Player", home.input!.text);
        Assert.False(LoadingScreen.Instance!.bg!.activeSelf);
        home.input.text = "Nova";
        home.PvP();
        Frames(1);
        Assert.Equal(ScreenFlow.BattleScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(BattleMode.IO, GameResource.Instance.currentBattleModeResource!.battleMode);

        home = OpenHome();
        Assert.Equal("Nova", home.input!.text);
    }

    [Fact]
    public void The_counters_follow_the_balances()
    {
        Settings.Coin = 40;
        OpenHome();
        var coin = Object.FindObjectOfType<CoinView>()!;
        var gem = Object.FindObjectOfType<GemView>()!;
        Assert.Equal("40", coin.text!.text);
        Settings.AddCoin(25_000);
        Settings.AddGem(7);
        // The figure counts through the change rather than jumping to it.
        Frames(6);
        // Both ends are left out, 40 at the start and 25,040 at the finish, so the check passes
        // only while the figure is on its way.
        Assert.InRange(coin.Shown, 41, 25_039);
        Frames(60);
        Assert.Equal("25.04K", coin.text.text);
        Assert.Equal("7", gem.text!.text);
    }

    [Fact]
    public void A_first_time_player_goes_to_the_tutorial_after_a_second_under_the_cover()
    {
        Settings.Tutorial = false;
        bool built = false;
        // This builder only sets a flag, which tells when the scene is entered without needing the
        // tutorial's own content.
        SceneManager.Register(ScreenFlow.TutorialScene, "Tutorial", _ => built = true);
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        Frames(2);
        Frames(30);
        // After 32 frames, about half a second at 60 a second, the wait is still on; the 40 frames
        // below bring it to 72, past the full second.
        Assert.True(LoadingScreen.Instance!.bg!.activeSelf);
        Assert.False(built);
        Assert.Equal(BattleMode.Tutorial, GameResource.Instance.currentBattleModeResource!.battleMode);
        Frames(40);
        Assert.True(built);
    }

    [Fact]
    public void The_settings_open_as_a_frame_over_the_home_screen()
    {
        var home = OpenHome();
        home.OpenSettings();
        Assert.IsType<SettingUI>(StackUI.Instance!.Current);
    }

    [Fact]
    public void With_the_bot_the_home_screen_leads_into_a_level_match()
    {
        ScreenBot.Ensure();
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        // Stops as soon as a match exists and gives up after 600 frames, so a bot that gets stuck
        // fails the test instead of hanging it.
        for (int i = 0; i < 60 * 10 && Game.Instance?.SubGame == null; i++) EngineLoop.Step(Dt);
        Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
