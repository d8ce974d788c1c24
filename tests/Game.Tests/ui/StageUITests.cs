/*
 * Tests the stage screen's title and the gestures that start a level. The constructor fixes the
 * window at 540 by 960 and registers marker scenes for home and battle, so a test can read the
 * outcome from the active scene's build index. Open stores the progress and loads the stage scene;
 * Press and Release then move the mouse state on by one frame each. Gesture tests first wait 30
 * frames, except the one that checks that early taps are ignored.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class StageUITests : GameFixture
{
    private readonly BattleModeResource mode = new() { battleMode = BattleMode.AttackAll, dataKey = "STAGE_TEST" };

    public StageUITests()
    {
        Screen.SetSize(540, 960);
        var resource = new GameResource { currentBattleModeResource = mode };
        Resources.Register(GameResource.PATH, resource);
        SceneManager.Register(ScreenFlow.HomeScene, "Home", _ => new GameObject("HomeMarker"));
        SceneManager.Register(ScreenFlow.BattleScene, "Battle", _ => new GameObject("BattleMarker"));
        StageScene.Register();
    }

    private StageUI Open(int? level)
    {
        // The progress has to be in place before the scene loads, because the title is built from
        // it. A null level stands for a player with no saved progress.
        mode.GameData = level is { } l ? new GameData(BattleMode.AttackAll, new List<Level>()) { level = l } : null;
        SceneManager.LoadScene(ScreenFlow.StageScene);
        Frames(1);
        return Object.FindObjectOfType<StageUI>()!;
    }

    private static void Press(Vector2 at)
    {
        Input.state.mousePosition = at;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
    }

    private static void Release(Vector2 at)
    {
        Input.state.mousePosition = at;
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
    }

    private static int Scene => SceneManager.GetActiveScene().buildIndex;

    [Theory]
    [InlineData(23, "STAGE 3-4")]
    [InlineData(0, "STAGE 1-1")]
    [InlineData(9, "STAGE 1-10")]
    [InlineData(10, "STAGE 2-1")]
    public void The_title_counts_laps_and_levels_from_one(int level, string title)
    {
        // The expected titles hold only for ten levels to a lap. Level 23 is then lap 2 with
        // remainder 3, and counting both from one gives 3-4.
        Assert.Equal(10, ThemeResource.Instance.lapCounts);
        Assert.Equal(title, Open(level).stage!.text);
    }

    [Fact]
    public void Without_progress_the_title_is_the_first_stage()
    {
        Assert.Equal("STAGE 1-1", Open(null).stage!.text);
    }

    [Fact]
    public void A_quick_tap_starts_the_level()
    {
        Open(3);
        Frames(30);
        Press(new Vector2(270, 400));
        // The pointer has slipped two pixels since the press, which must still count as a tap.
        Release(new Vector2(272, 400));
        Assert.Equal(ScreenFlow.BattleScene, Scene);
    }

    [Fact]
    public void A_long_drag_does_not_start_the_level_and_a_later_tap_does()
    {
        Open(3);
        Frames(30);
        Press(new Vector2(100, 400));
        // Moves 10 pixels a frame for 20 frames, from x = 100 to x = 300, so the release below
        // comes 200 pixels from the press.
        for (int i = 1; i <= 20; i++)
        {
            Input.state.mousePosition = new Vector2(100 + i * 10, 400);
            Frames(1);
        }
        Release(new Vector2(300, 400));
        Assert.Equal(ScreenFlow.StageScene, Scene);

        // The rejected drag must leave nothing behind that would spoil the next tap.
        Press(new Vector2(300, 400));
        Release(new Vector2(300, 400));
        Assert.Equal(ScreenFlow.BattleScene, Scene);
    }

    [Fact]
    public void A_long_press_that_stays_put_still_starts_the_level()
    {
        Open(3);
        Frames(30);
        Press(new Vector2(270, 400));
        // Holding for long does not rule out a tap; only the distance moved does, and here it is 3
        // pixels.
        Frames(40);
        Release(new Vector2(273, 400));
        Assert.Equal(ScreenFlow.BattleScene, Scene);
    }

    [Fact]
    public void A_tap_in_the_first_moments_is_ignored_even_when_released_later()
    {
        Open(3);
        // The press comes just after the screen opens. It is the moment of the press that decides,
        // so a release 30 frames later still starts nothing.
        Press(new Vector2(270, 400));
        Frames(30);
        Release(new Vector2(270, 400));
        Assert.Equal(ScreenFlow.StageScene, Scene);
    }

    [Fact]
    public void A_tap_on_the_back_button_goes_home_instead_of_starting()
    {
        Open(3);
        Frames(30);
        // A tap elsewhere on the screen starts the level, so the button has to keep this one for
        // itself.
        var back = GameObject.Find("BackButton")!.GetComponent<RectTransform>()!.screenRect;
        Press(back.center);
        Release(back.center);
        Assert.Equal(ScreenFlow.HomeScene, Scene);
    }
}
