/*
 * Exercises the manager life cycle on small scenes built in memory. BuildScene runs a prefab
 * factory that fills GameManager.managers, and the phases are then driven through GameManager
 * while Recorder notes which manager was reached, in what order and in which game state. Later
 * tests put a real Game, UIManager, LoadingScreen or FixFps in place of the recorders and advance
 * time with Frames or EngineLoop.Step. Recorder.calls is static, so the constructor empties it
 * before each test.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Core;

public sealed class ManagerTests : GameFixture
{
    /// <summary>
    /// Each override runs the base phase first and then logs its id, so an entry in calls means the
    /// base method returned. Win also logs the game state, which shows that the managers still see
    /// Playing while a win is being handed out.
    /// </summary>
    private sealed class Recorder : Manager
    {
        public static readonly List<string> calls = new();
        public string id = "";
        public override void Init() { base.Init(); calls.Add(id + ".Init"); }
        public override void StartGame() { base.StartGame(); calls.Add(id + ".StartGame"); }
        public override void RePlay() { base.RePlay(); calls.Add(id + ".RePlay"); }
        public override void Next() { base.Next(); calls.Add(id + ".Next"); }
        public override void Win() { base.Win(); calls.Add(id + ".Win:" + GameManager.gameState); }
        public override void Lose() { base.Lose(); calls.Add(id + ".Lose"); }
    }

    /// <summary>
    /// Stands in for a real match. Set keeps the game and adds one child, so a child count of 1
    /// tells the test that Set ran once before the match was looked at. Win only counts and does
    /// not call the base.
    /// </summary>
    private sealed class Match : SubGame
    {
        public int wins;
        public override void Set(Game g)
        {
            game = g;
            new GameObject("board").transform.SetParent(transform);
        }
        public override void Win() => wins++;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this clears what the previous
    /// test left in the static list.
    /// </summary>
    public ManagerTests() => Recorder.calls.Clear();

    /// <summary>Builds a battle scene: GameManager with the given managers, all waking together.</summary>
    private static GameManager BuildScene(params Func<GameObject, Manager?>[] makers)
    {
        // Assigned inside the factory, which runs during Instantiate and not when the Prefab is
        // constructed. It is therefore set only after the Instantiate call below.
        GameManager? gm = null;
        var prefab = new Prefab("scene", () =>
        {
            var root = new GameObject("GameManager");
            gm = root.AddComponent<GameManager>();
            // A maker may return null, and the null is added as it is. That is how tests get an
            // empty entry into the list.
            foreach (var make in makers) gm.managers.Add(make(root));
            return root;
        });
        Object.Instantiate(prefab);
        return gm!;
    }

    /// <summary>
    /// Puts the recorder on an object of its own and ignores the root. The id is assigned after
    /// AddComponent, yet "a.Init" is logged with it, because the managers are initialised only once
    /// the whole factory has finished.
    /// </summary>
    private static Func<GameObject, Manager?> Rec(string id) => root =>
    {
        var r = new GameObject(id).AddComponent<Recorder>();
        r.id = id;
        return r;
    };

    [Fact]
    public void Phases_run_every_manager_in_order_and_skip_empty_entries_with_a_log()
    {
        var events = new List<string>();
        // The listeners must be in place before BuildScene, since MANAGER_INIT is sent while the
        // scene is being instantiated.
        foreach (var k in new[] { EventKey.MANAGER_INIT, EventKey.MANAGER_STARTGAME, EventKey.MANAGER_WIN, EventKey.MANAGER_LOSE, EventKey.MANAGER_REPLAY, EventKey.MANAGER_NEXT })
            EventDispatcher.Instance.AddListener(k, () => events.Add($"{k}:{GameManager.gameState}"));

        // The null sits between two recorders, so "b" is reached only if the loop goes on past an
        // empty entry.
        var gm = BuildScene(Rec("a"), _ => null, Rec("b"));
        Assert.Equal(["a.Init", "b.Init"], Recorder.calls);
        Assert.Equal(GameState.None, GameManager.gameState);

        gm.StartGame();
        gm.Win();
        gm.Lose();
        gm.RePlay();
        gm.Next();
        Assert.Equal(["a.Init", "b.Init", "a.StartGame", "b.StartGame", "a.Win:Playing", "b.Win:Playing", "a.Lose", "b.Lose", "a.RePlay", "b.RePlay", "a.Next", "b.Next"], Recorder.calls);
        // The event comes after the managers and before the state changes.
        Assert.Equal(["MANAGER_INIT:None", "MANAGER_STARTGAME:None", "MANAGER_WIN:Playing", "MANAGER_LOSE:Win", "MANAGER_REPLAY:Lose", "MANAGER_NEXT:Playing"], events);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        // One empty entry met in six phases (Init, StartGame, Win, Lose, RePlay, Next) gives six
        // errors.
        Assert.Equal(6, Logged("Manager not found", LogType.Error));
    }

    [Fact]
    public void Two_game_managers_initialise_the_managers_once()
    {
        var gm = BuildScene(Rec("a"));
        var second = new Prefab("second", () =>
        {
            var go = new GameObject("GameManager2");
            // The second GameManager lists the very same manager object, so a repeated Init would
            // show up as a second "a.Init".
            go.AddComponent<GameManager>().managers.Add(gm.managers[0]);
            return go;
        });
        Object.Instantiate(second);
        Assert.Equal(["a.Init"], Recorder.calls);
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void GetManager_finds_the_first_of_a_type_and_Instance_finds_the_scene_manager()
    {
        // Reading Instance in an empty scene gives null and creates nothing, unlike the pool
        // manager's accessor.
        Assert.Null(GameManager.Instance);
        Assert.Null(Game.Instance);
        // The leading null checks that the type search gets past empty entries. With two recorders
        // in the list, "a" must win because it comes first.
        var gm = BuildScene(_ => null, Rec("a"), root => root.AddComponent<Game>(), Rec("b"));
        Assert.Equal("a", gm.GetManager<Recorder>()!.id);
        Assert.Same(gm.GetManager<Game>(), Game.Instance);
        Assert.Null(UIManager.Instance);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void A_match_starts_after_its_loading_frames_and_LOAD_LEVEL_sees_the_built_match()
    {
        var cover = new GameObject("cover");
        var loading = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        loading.bg = cover;

        var mode = new BattleModeResource { battleMode = BattleMode.AttackAll, dataKey = "TEST_DATA" };
        mode.subGame = new Prefab("match", () =>
        {
            var go = new GameObject("match");
            go.AddComponent<Match>();
            return go;
        });
        int extras = 0;
        mode.others.Add(new Prefab("extra", () => { extras++; return new GameObject("extra"); }));
        var resource = new GameResource();
        resource.SetBattleModeResource(mode);
        // Registered before the scene is built, so that the mode, its match prefab and its extras
        // can be found when the match starts.
        Resources.Register("GameResource", resource);

        Match? seen = null;
        // Takes the match at the moment of the event. If LOAD_LEVEL were sent before SubGame was
        // assigned, seen would stay null and the test would fail below.
        EventDispatcher.Instance.AddListener(EventKey.LOAD_LEVEL, () => seen = (Match?)Game.Instance!.SubGame);
        BuildScene(root => root.AddComponent<Game>());
        Frames(1);
        Assert.Null(seen);
        // A few loading frames behind the cover come first (the warm-ups of the match start).
        for (int i = 0; i < 10 && seen is null; i++) Frames(1);
        Assert.NotNull(seen);
        Assert.Equal(1, seen.transform.childCount);
        Assert.Same(Game.Instance, seen.game);
        Assert.Equal(1, extras);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        // The cover is still up in the frame that announces the level and goes down one frame
        // later, so the player does not see the match being built.
        Assert.True(cover.activeSelf);
        Frames(1);
        Assert.False(cover.activeSelf);

        // The win travels from GameManager through Game, which is in its manager list, to the
        // SubGame, and must arrive exactly once.
        GameManager.Instance!.Win();
        Assert.Equal(1, seen.wins);
        Assert.Equal(GameState.Win, GameManager.gameState);
    }

    [Fact]
    public void The_store_is_flushed_on_focus_changes_and_quit()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-gm-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Restarting the engine with a DataPath makes PlayerPrefs write to prefs.json in that
            // directory, where the test can read it back.
            EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = dir });
            BuildScene();
            PlayerPrefs.SetInt("COIN", 5);
            Application.SetFocus(false);
            Assert.Contains("\"COIN\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
            // Set after the focus change has already written the file, so finding GEM there checks
            // the write on shutdown separately.
            PlayerPrefs.SetInt("GEM", 7);
            EngineLoop.Shutdown();
            Assert.Contains("\"GEM\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_interface_manager_shows_and_hides_both_sticks()
    {
        var left = new GameObject("left").AddComponent<Joystick>();
        var right = new GameObject("right").AddComponent<Joystick>();
        BuildScene(_ =>
        {
            var ui = new GameObject("ui").AddComponent<UIManager>();
            ui.joystickLeft = left;
            ui.joystickRight = right;
            return ui;
        });
        UIManager.Instance!.SetActiveJoystick(false);
        // Negating the "or" demands that both sticks are off; one left on fails the test.
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);
        UIManager.Instance.SetActiveJoystick(true);
        Assert.True(left.gameObject.activeSelf && right.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_loading_screen_removes_itself()
    {
        var first = new GameObject("a").AddComponent<LoadingScreen>();
        var second = new GameObject("b").AddComponent<LoadingScreen>();
        Frames(1);
        // The variable still holds a reference, so Assert.Null would fail. The engine's ==
        // operator reports a destroyed object as null, and the removal has taken effect after one
        // frame.
        Assert.True(second == null);
        Assert.Same(first, LoadingScreen.Instance);
    }

    [Fact]
    public void Adaptive_quality_steps_down_at_most_once_per_four_slow_samples_and_stops_at_three()
    {
        var wall = new GameObject("wall") { tag = "Limit" };
        var wallRenderer = MeshRenderer.Attach(wall, new Mesh(), new Material());
        var groundObject = new GameObject("ground");
        var groundMaterial = new Material();
        groundMaterial.SetColor(Material.ColorProperty, new Color(0.5f, 0.5f, 0.5f, 0.8f));
        groundMaterial.SetTexture(Material.MainTexProperty, new Texture2D(2, 2));
        var ground = MeshRenderer.Attach(groundObject, new Mesh(), groundMaterial);
        var cheap = new Material();

        var fixObject = new GameObject("fps");
        // Kept inactive while the fields are filled in, so that FixFps wakes with its ground and
        // cheap material already set.
        fixObject.SetActive(false);
        var fix = fixObject.AddComponent<FixFps>();
        fix.ground = ground;
        fix.limitOptimaze = cheap;
        fixObject.SetActive(true);
        EngineLoop.Step(0.1f);
        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.shadows);
        var levels = new List<int>();
        // Slow frames of 0.25 s: one sample per second, every one slow.
        for (int i = 0; i < 4 * 20; i++)
        {
            // Four steps of 0.25 s make one second, so levels[n] holds the level after n + 1
            // seconds. The first drop is therefore expected at levels[3] and the second at
            // levels[7].
            EngineLoop.Step(0.25f);
            if (i % 4 == 3) levels.Add(fix.level);
        }
        Assert.Equal(1, levels[3]);
        Assert.Equal(0, levels[2]);
        Assert.Same(cheap, wallRenderer.sharedMaterial);
        Assert.Null(ground.material.GetTexture(Material.MainTexProperty));
        var c = ground.material.GetColor(Material.ColorProperty);
        // Red goes from 0.5 to 0.4 and is compared with a tolerance because of float rounding.
        // Alpha must stay exactly 0.8, so darkening the ground may not touch its transparency.
        Assert.Equal((0.4f, 0.8f), (c.r, c.a), (x, y) => Math.Abs(x.Item1 - y.Item1) < 1e-4 && x.Item2 == y.Item2);
        Assert.Equal(2, levels[7]);
        // One slow sample in five is forgiven, so the third step takes a thirteenth sample.
        Assert.Equal(2, levels[11]);
        Assert.Equal(3, levels[12]);
        // From the thirteenth sample on the level stays at 3, although every later sample is slow
        // too.
        Assert.All(levels[12..], l => Assert.Equal(3, l));
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i] >= levels[i - 1]);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        Assert.Equal(0, QualitySettings.antiAliasing);
    }

    [Fact]
    public void Fast_frames_never_lower_the_quality()
    {
        var fix = new GameObject("fps").AddComponent<FixFps>();
        // 1800 frames at the fixture's normal pace. Level 0 and antialiasing 4 are the untouched
        // state, against 3 and 0 after the slow run.
        Frames(60 * 30);
        Assert.Equal(0, fix.level);
        Assert.Equal(4, QualitySettings.antiAliasing);
    }
}
