namespace Orvane.Tanks.Tests;

/// <summary>
/// Starts every test on a fresh, seeded, in-memory engine (an empty event bus, no match), and records
/// the log so tests can check what was reported.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected readonly List<(string text, LogType type)> log = new();

    protected GameFixture()
    {
        Debug.sink = null;
        // The engine's reset clears the game's statics too, so nothing of an earlier test remains.
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
        Debug.logMessageReceived += OnLog;
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) EngineLoop.Step(dt);
    }

    /// <summary>Steps frames until the home screen is up: its planet grows behind the loading cover over several frames.</summary>
    protected static void FramesToHome()
    {
        for (int i = 0; i < 100; i++)
        {
            EngineLoop.Step(Dt);
            if (LoadingScreen.Instance?.bg is { activeSelf: false } && Object.FindObjectOfType<HomeUI>() is { IsLeaving: false }) return;
        }
        throw new InvalidOperationException("The home screen did not come up within 100 frames");
    }

    /// <summary>Steps frames until the battle's loading cover is down: the board is built behind it over several frames.</summary>
    protected static void FramesToPlay()
    {
        for (int i = 0; i < 1000; i++)
        {
            EngineLoop.Step(Dt);
            if (LoadingScreen.Instance?.bg is { activeSelf: false } && GameManager.IsState(GameState.Playing)) return;
        }
        throw new InvalidOperationException("The match did not start within 1000 frames");
    }

    /// <summary>A quick tap of the left mouse button at <paramref name="at"/>: down one frame, up the next.</summary>
    protected static void Tap(Vector2 at)
    {
        Input.state.mousePosition = at;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
    }

    /// <summary>Taps the shown button of that name, wherever it is on the screen.</summary>
    protected static void TapButton(string name)
    {
        var button = Object.FindObjectsOfType<Button>().Single(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);
        Tap(button.GetComponent<RectTransform>()!.screenRect.center);
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    protected static void Press(KeyCode key)
    {
        Input.state.SetKey(key, true);
        Frames(1);
        Input.state.SetKey(key, false);
        Frames(1);
    }

    /// <summary>How many log lines of <paramref name="type"/> contain <paramref name="text"/>.</summary>
    protected int Logged(string text, LogType type) => log.FindAll(l => l.type == type && l.text.Contains(text, StringComparison.Ordinal)).Count;

    private void OnLog(string text, LogType type) => log.Add((text, type));

    public virtual void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        EngineLoop.Shutdown();
        GC.SuppressFinalize(this);
    }
}
