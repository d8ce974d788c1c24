using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// The single entry point for the phases of a match. Each phase runs on every listed manager in
/// list order, is then announced on the event bus, and finally sets <see cref="gameState"/>.
/// Flushes the store whenever the window's focus changes and when the game quits.
/// </summary>
public class GameManager : Manager
{
    private static GameManager? instance;

    // Outside a battle scene the lookup finds nothing; it is not repeated within the same frame of
    // the same scene (a GameManager created meanwhile registers itself when it wakes).
    private static Scene? missScene;
    private static int missFrame = -1;

    /// <summary>The state of the current match, readable from anywhere; it outlives scene loads.</summary>
    public static GameState gameState = GameState.None;

    /// <summary>The scene's managers, in the order they run; entries may be empty.</summary>
    public List<Manager?> managers = new();

    /// <summary>The live instance; when there is none, the scene's GameManager (initialised at once), or none.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (instance == null)
            {
                var scene = SceneManager.GetActiveScene();
                if (ReferenceEquals(scene, missScene) && Time.frameCount == missFrame) return null;
                var found = Object.FindObjectOfType<GameManager>();
                if (found != null)
                {
                    instance = found;
                    found.Init();
                }
                else
                {
                    missScene = scene;
                    missFrame = Time.frameCount;
                }
            }
            return instance == null ? null : instance;
        }
    }

    public List<Manager?> Managers => managers;

    public override void Awake()
    {
        if (instance != null) return;
        instance = this;
        Init();
    }

    /// <summary>The first listed manager that is a T, or none.</summary>
    public T? GetManager<T>() where T : Manager
    {
        foreach (var m in managers)
            if (m != null && m is T t) return t;
        return null;
    }

    public override void Init()
    {
        RunAllAction(static m => m.Init());
        SendEvent(EventKey.MANAGER_INIT);
    }

    public override void StartGame()
    {
        RunAllAction(static m => m.StartGame());
        SendEvent(EventKey.MANAGER_STARTGAME);
        SetState(GameState.Playing);
    }

    public override void RePlay()
    {
        RunAllAction(static m => m.RePlay());
        SendEvent(EventKey.MANAGER_REPLAY);
        SetState(GameState.Playing);
    }

    public override void Next()
    {
        RunAllAction(static m => m.Next());
        SendEvent(EventKey.MANAGER_NEXT);
        SetState(GameState.Playing);
    }

    public override void Win()
    {
        RunAllAction(static m => m.Win());
        SendEvent(EventKey.MANAGER_WIN);
        SetState(GameState.Win);
    }

    public override void Lose()
    {
        RunAllAction(static m => m.Lose());
        SendEvent(EventKey.MANAGER_LOSE);
        SetState(GameState.Lose);
    }

    /// <summary>Restarts the current scene.</summary>
    public void Reload()
    {
        SetState(GameState.None);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void SendEvent(EventKey key, object? data = null) => EventDispatcher.Instance.Dispatch(key, data);

    public static void SetState(GameState state)
    {
        gameState = state;
        PlayingCollections.Apply(state == GameState.Playing);
    }

    /// <summary>No instance, no remembered miss, no match state: a fresh world.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        missScene = null;
        missFrame = -1;
        SetState(GameState.None);
    }

    public static bool IsState(GameState state) => gameState == state;

    /// <summary>Runs <paramref name="action"/> on every listed manager; an empty entry is reported and skipped.</summary>
    public virtual void RunAllAction(Action<Manager> action)
    {
        for (int i = 0; i < managers.Count; i++)
        {
            var m = managers[i];
            if (m == null)
            {
                Debug.LogError("Manager not found");
                continue;
            }
            // Listing the GameManager itself would make every phase call itself forever.
            if (ReferenceEquals(m, this)) continue;
            action(m);
        }
    }

    public virtual void AddThread(Manager manager)
    {
        managers.Add(manager);
        manager.Init();
    }

    public virtual void RemoveThread(Manager manager) => managers.Remove(manager);

    public override void OnApplicationFocus(bool hasFocus) => PlayerPrefs.Save();

    public override void OnApplicationQuit() => PlayerPrefs.Save();

    public override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        // A match left by Home or Restart keeps its state until the next one starts; it is not played now.
        PlayingCollections.Apply(false);
    }
}
