namespace Orvane.Engine;

/// <summary>
/// The engine's single frame entry point. The window, <c>--headless</c> runs and tests all call
/// <see cref="Step"/>; it runs: input, fixed steps (physics, FixedUpdate, triggers), Start of new
/// components, Update, coroutines, LateUpdate, tweens, end-of-frame coroutines, the destroy queue
/// and finally a pending scene load.
/// </summary>
public static class EngineLoop
{
    private static readonly List<EngineModule> modules = new();
    private static IInputSource? inputSource;

    /// <summary>Fixed steps per frame are capped so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public static bool IsRunning { get; private set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public static bool InFrame { get; private set; }

    public static IReadOnlyList<EngineModule> Modules => modules;

    /// <summary>Resets every engine service and starts a fresh world.</summary>
    public static void Initialize(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (IsRunning) Teardown();
        AddModule(new PhysicsModule());
        AddModule(new NavigationModule());
        AddModule(new TweenModule());
        SceneManager.Reset();
        SceneWorld.Reset();
        CoroutineScheduler.Reset();
        MainThreadDispatcher.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        CanvasScaler.interfaceScale = 1f;
        CanvasScaler.minimumRoom = new Vector2(1080f, 900f);
        QualitySettings.Reset();
        Resources.Clear();
        Debug.ResetCounters();
        if (options.Seed is { } seed) Random.InitState(seed);
        string dataPath = options.DataPath ?? Application.DefaultDataPath();
        Application.Reset(dataPath);
        PlayerPrefs.Open(dataPath.Length == 0 ? null : dataPath);
        inputSource = options.InputSource;
        foreach (var m in modules) m.Reset();
        IsRunning = true;
    }

    /// <summary>Adds an engine service; one instance per type.</summary>
    public static T AddModule<T>(T module) where T : EngineModule
    {
        foreach (var m in modules)
            if (m.GetType() == module.GetType()) return (T)m;
        modules.Add(module);
        modules.Sort((a, b) => a.Order.CompareTo(b.Order));
        module.Reset();
        return module;
    }

    public static T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> unscaled seconds.</summary>
    public static void Step(float dt)
    {
        if (!IsRunning) Initialize();
        InFrame = true;
        try
        {
            Time.BeginFrame(dt);
            inputSource?.Poll(Input.state);
            Input.state.TrackDevice(DesktopInputBindings.gamepadDeadZone);
            foreach (var m in modules) m.EarlyUpdate(Time.unscaledDeltaTime);

            int steps = 0;
            while (Time.FixedLag >= Time.fixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
            {
                Time.BeginFixedStep();
                float fdt = Time.fixedDeltaTime;
                foreach (var m in modules) m.FixedStep(fdt);
                SceneWorld.RunFixedUpdate();
                foreach (var m in modules) m.AfterFixedUpdate(fdt);
                CoroutineScheduler.RunAfterFixedStep();
                Time.EndFixedStep();
                steps++;
                FrameCounters.fixedSteps++;
            }
            if (steps == MaxFixedStepsPerFrame) Time.DropFixedLag();

            float frameDt = Time.deltaTime;
            SceneWorld.RunStart();
            SceneWorld.RunUpdate();
            MainThreadDispatcher.Run();
            PlayerPrefs.ReportWrites();
            CoroutineScheduler.RunFramePhase();
            foreach (var m in modules) m.AfterUpdate(frameDt);
            SceneWorld.RunLateUpdate();
            foreach (var m in modules) m.AfterLateUpdate(frameDt);
            CoroutineScheduler.RunEndOfFrame();
            SceneWorld.FlushDestroyQueue();
            Input.state.EndFrame();
        }
        finally
        {
            InFrame = false;
        }
        SceneManager.FlushPendingLoad();
    }

    /// <summary>Ends the run: tells behaviours the application quits, flushes the store and clears the world.</summary>
    public static void Shutdown()
    {
        if (!IsRunning) return;
        SceneWorld.BroadcastQuit();
        PlayerPrefs.Flush();
        Teardown();
    }

    private static void Teardown()
    {
        SceneManager.DestroyEverything();
        SceneWorld.Reset();
        CoroutineScheduler.Reset();
        foreach (var m in modules) m.Reset();
        IsRunning = false;
    }

    internal static void NotifySceneUnloaded()
    {
        foreach (var m in modules) m.SceneUnloaded();
    }
}
