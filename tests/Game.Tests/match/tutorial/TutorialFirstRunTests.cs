/*
 * Follows a player across separate runs that share one data folder, so a later run knows only what
 * the earlier one stored. NewRun ends one run and begins the next, Scenes records which screens
 * appear, and Tap presses a button by name. Settings.Tutorial is the state under test: it becomes
 * true only when the tutorial is finished, and it decides whether the home screen leads to the
 * tutorial.
 */
namespace Orvane.Tanks.Tests.Match.Tutorial;

/// <summary>A new player's first runs, on a data folder of their own, as the executable plays them with --autoplay.</summary>
public sealed class TutorialFirstRunTests : GameFixture
{
    /// <summary>
    /// The loops here count 30 steps to a second, so their time limits hold only while this stays
    /// at 1/30.
    /// </summary>
    private const float Step = 1f / 30f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-tutorial-run-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test, so each one begins with a run on a fresh folder
    /// name.
    /// </summary>
    public TutorialFirstRunTests() => NewRun();

    /// <summary>A fresh process on the same saves: the last one's store is flushed as it quits.</summary>
    private void NewRun()
    {
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 77, DataPath = folder });
    }

    /// <summary>The scenes shown, in order, until <paramref name="until"/> holds or the frames run out.</summary>
    private static List<int> Scenes(Func<List<int>, bool> until, int seconds)
    {
        var seen = new List<int>();
        for (int i = 0; i < seconds * 30; i++)
        {
            int now = SceneManager.GetActiveScene().buildIndex;
            // Added only on a change of scene, so many frames at home make one entry, and home,
            // tutorial, home makes three.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            // Asked before stepping, so the engine is left on the frame where the condition came
            // true. If time runs out the shorter list is returned, and the caller's comparison
            // fails.
            if (until(seen)) break;
            EngineLoop.Step(Step);
        }
        return seen;
    }

    [Fact]
    public void A_new_player_goes_home_then_through_the_tutorial_and_home_again_and_the_next_run_stays_home()
    {
        Assert.True(GameBootstrap.Start("home", new GameStartOptions { autoplay = true }));
        var first = Scenes(s => s.Count == 3, 300);
        Assert.Equal([ScreenFlow.HomeScene, ScreenFlow.TutorialScene, ScreenFlow.HomeScene], first);
        Assert.True(Settings.Tutorial);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));

        NewRun();
        // Read before any scene starts, so the value can only have come from the store.
        Assert.True(Settings.Tutorial);
        Assert.True(GameBootstrap.Start("home", new GameStartOptions { autoplay = true }));
        // The bot presses PLAY as it does for any returning player: on to the stage screen, never the tutorial.
        var second = Scenes(s => s.Count == 2, 60);
        Assert.Equal([ScreenFlow.HomeScene, ScreenFlow.StageScene], second);
    }

    [Fact]
    public void Quitting_before_the_enemy_is_down_leaves_the_tutorial_to_do_and_the_next_run_starts_it_again()
    {
        Assert.True(GameBootstrap.Start("tutorial", new GameStartOptions { autoplay = true }));
        // Up to 3600 steps, or 120 seconds. While there is no tutorial match the goal is null,
        // which also differs from Fight, so the loop goes on waiting.
        for (int i = 0; i < 30 * 120 && (Game.Instance?.SubGame as TutorialSubGame)?.goal != TutorialGoal.Fight; i++) EngineLoop.Step(Step);
        Assert.Equal(TutorialGoal.Fight, (Game.Instance!.SubGame as TutorialSubGame)!.goal);
        Application.Quit();
        EngineLoop.Step(Step);

        NewRun();
        Assert.False(Settings.Tutorial);
        // Started without the bot: the home screen must go to the tutorial by itself, with no
        // button pressed.
        Assert.True(GameBootstrap.Start("home"));
        var scenes = Scenes(s => s.Count == 2, 10);
        Assert.Equal([ScreenFlow.HomeScene, ScreenFlow.TutorialScene], scenes);
    }

    [Fact]
    public void Home_from_the_pause_panel_during_the_tutorial_leaves_it_to_do_and_the_home_screen_sends_the_player_back()
    {
        Assert.True(GameBootstrap.Start("tutorial"));
        for (int i = 0; i < 30 && (Game.Instance?.SubGame as TutorialSubGame)?.goal != TutorialGoal.Drive; i++) EngineLoop.Step(Step);
        Tap("PauseButton");
        for (int i = 0; i < 20; i++) EngineLoop.Step(Step); // the panel has come in
        Tap("HomeButton");
        // The tap must already have brought the home screen up. Were the tutorial still showing,
        // the list would start with it and read tutorial, home.
        var scenes = Scenes(s => s.Count == 2, 10);
        Assert.Equal([ScreenFlow.HomeScene, ScreenFlow.TutorialScene], scenes);
        Assert.False(Settings.Tutorial);
        // From its first goal again.
        for (int i = 0; i < 30 && (Game.Instance?.SubGame as TutorialSubGame)?.goal != TutorialGoal.Drive; i++) EngineLoop.Step(Step);
        Assert.Equal(TutorialGoal.Drive, (Game.Instance!.SubGame as TutorialSubGame)!.goal);
    }

    private static void Tap(string name)
    {
        var button = GameObject.Find(name);
        Assert.True(button is not null, $"no {name} on screen");
        Input.state.mousePosition = button.GetComponent<RectTransform>()!.screenRect.center;
        // Press and release fall on separate steps, so that the engine sees the button down on one
        // frame and up on the next.
        Input.state.SetKey(KeyCode.Mouse0, true);
        EngineLoop.Step(Step);
        Input.state.SetKey(KeyCode.Mouse0, false);
        EngineLoop.Step(Step);
    }

    public override void Dispose()
    {
        base.Dispose();
        // The folder is only named by this class, not created, so it may not exist. It goes after
        // the base class is disposed, because the engine has been using it.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
