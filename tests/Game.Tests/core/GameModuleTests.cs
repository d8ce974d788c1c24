/*
 * Sets many of the game's statics to unusual values, plays a few arena frames, then initialises a
 * new engine and checks that the statics are back at their defaults. The old bus and command queue
 * are captured first, so that the new instances can be told apart from them. A shared counter,
 * staleCalls, is fed by hooks of the old run and has to stay at zero when the new run raises the
 * same events.
 */
using Orvane.Common;
using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Core;

/// <summary>Whatever one run leaves in the game's statics, the next fresh engine starts without it.</summary>
public sealed class GameModuleTests : GameFixture
{
    /// <summary>
    /// A minimal battle field; the test needs just a non-null object to leave behind in BattleLink.
    /// </summary>
    private sealed class Field : IBattleField
    {
        public int Difficult => 7;

        public bool IsVisiable(Vector3 point) => false;

        public void RemoveCharacter(Character character) { }

        public void AddSkillItem(GameObject item) { }

        public void RemoveSkillItem(GameObject item) { }
    }

    [Fact]
    public void A_fresh_engine_forgets_the_match_the_hooks_and_the_bus_of_the_last_run()
    {
        var bus = IntEventObserver.Instance;
        var commands = CommandProcess.Instance;
        int staleCalls = 0;
        BattleLink.Current = new Field();
        SubGame.results = new FrameMatchResults();
        // Recorded before the hook below is attached, so this win does not count as a call.
        MatchOutcome.Record(MatchOutcome.Win, 3, 2, 5, 1, 100);
        MatchOutcome.Recorded += () => staleCalls++;
        GameManager.SetState(GameState.Lose);
        DamageCalculation.CritRatio = 9f;
        PlayerSkillItemTrigger.ShowSkillSelectPopup = (_, _, _) => { };
        var stick = new GameObject("stick").AddComponent<Joystick>();
        TankSticks.SetSceneSticks(stick, stick);
        TankSandbox.Autoplay = true;
        Media.sdkFactory = () => new FakeAdsSdk();
        Media.Initialize();
        Analytics.sdk = new RecordingAnalytics();
        Analytics.customEvents = new RecordingAnalytics();
        // Kept in a variable because the later check can prove just that the probe is no longer
        // this delegate.
        Func<bool> offline = () => false;
        Connectivity.probe = offline;
        BattleScene.canvasBuilt += _ => staleCalls++;
        GameBootstrap.Start("arena", new GameStartOptions { autoplay = true });
        Frames(3);
        Assert.NotNull(BattleLink.Current);
        // Proves that the canvas hook works; without this, a count of zero after the restart would
        // mean nothing.
        Assert.Equal(1, staleCalls); // the old run built its canvas
        staleCalls = 0;

        // No Shutdown comes first, so initialising alone has to clear what the old run left.
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = "" });

        Assert.Null(BattleLink.Current);
        Assert.IsType<LoggedMatchResults>(SubGame.results);
        Assert.Equal((MatchOutcome.None, 0, 0), (MatchOutcome.Result, MatchOutcome.Matches, MatchOutcome.Wins));
        Assert.Equal(GameState.None, GameManager.gameState);
        Assert.Equal(DamageCalculation.DefaultCritRatio, DamageCalculation.CritRatio);
        Assert.Null(PlayerSkillItemTrigger.ShowSkillSelectPopup);
        Assert.Null(TankSticks.Left);
        Assert.False(TankSandbox.Autoplay);
        Assert.False(GameBootstrap.Options.autoplay);
        Assert.Empty(GameBootstrap.Modes);
        Assert.False(Media.initialized);
        Assert.Empty(Media.adss);
        Assert.IsType<HouseAdsSdk>(Media.sdkFactory());
        Assert.IsType<JsonLinesAnalytics>(Analytics.sdk);
        Assert.IsType<JsonLinesAnalytics>(Analytics.customEvents);
        Assert.NotSame(offline, Connectivity.probe);
        Assert.NotSame(bus, IntEventObserver.Instance);
        Assert.NotSame(commands, CommandProcess.Instance);

        // Events of the old run reach none of its listeners.
        MatchOutcome.Record(MatchOutcome.Lose, 1, 0, 0, 2, 0);
        // Recording a result and building the arena canvas would fire the two old hooks, so either
        // one surviving would raise the counter.
        GameBootstrap.Start("arena");
        Frames(3);
        Assert.Equal(0, staleCalls);
    }
}
