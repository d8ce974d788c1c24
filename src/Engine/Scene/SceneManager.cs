namespace Orvane.Engine;

/// <summary>
/// Scenes by build index. A scene is a builder that creates its objects; loading one destroys the
/// objects of the current scene (except those kept by DontDestroyOnLoad) at the end of the frame
/// and builds the new one, whose objects all wake once it is complete.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string name, Action<Scene> build)> builders = new();
    private static Scene active = new(-1, "Untitled");
    private static Scene persistent = new(-2, "DontDestroyOnLoad");
    private static int? pendingLoad;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static int sceneCountInBuildSettings => builders.Count;

    internal static Scene ActiveSceneForNewObjects => active;

    public static void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    public static Scene GetActiveScene() => active;

    /// <summary>Loads a scene by build index: at the end of the current frame, or at once between frames.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
        {
            Debug.LogError($"Scene with build index {buildIndex} is not registered");
            return;
        }
        if (EngineLoop.InFrame) pendingLoad = buildIndex;
        else LoadNow(buildIndex);
    }

    internal static void FlushPendingLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        LoadNow(index);
    }

    private static void LoadNow(int buildIndex)
    {
        var old = active;
        foreach (var go in old.roots.ToArray()) Object.DestroyImmediate(go);
        old.isLoaded = false;
        EngineLoop.NotifySceneUnloaded();
        var (name, build) = builders[buildIndex];
        active = new Scene(buildIndex, name);
        SceneWorld.BeginBuild();
        try
        {
            build(active);
        }
        finally
        {
            SceneWorld.EndBuild();
        }
        sceneLoaded?.Invoke(active);
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.sceneRef == persistent) return;
        root.sceneRef?.roots.Remove(root);
        root.sceneRef = persistent;
        persistent.roots.Add(root);
    }

    internal static void Reset()
    {
        builders.Clear();
        active = new Scene(-1, "Untitled");
        persistent = new Scene(-2, "DontDestroyOnLoad");
        pendingLoad = null;
        sceneLoaded = null;
    }

    /// <summary>Destroys every object of every scene (engine shutdown and test reset).</summary>
    internal static void DestroyEverything()
    {
        foreach (var go in active.roots.ToArray()) Object.DestroyImmediate(go);
        foreach (var go in persistent.roots.ToArray()) Object.DestroyImmediate(go);
    }

    // --- lookups over both loaded scenes -------------------------------------------------

    private static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { active, persistent })
        {
            for (int i = 0; i < scene.roots.Count; i++)
            {
                foreach (var go in Walk(scene.roots[i].transform, includeInactive)) yield return go;
            }
        }
    }

    private static IEnumerable<GameObject> Walk(Transform t, bool includeInactive)
    {
        var go = t.gameObject;
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) yield break;
        yield return go;
        for (int i = 0; i < t.childCount; i++)
            foreach (var c in Walk(t.GetChild(i), includeInactive)) yield return c;
    }

    internal static GameObject? FindByName(string name)
    {
        foreach (var go in AllObjects(false))
            if (go.name == name) return go;
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        foreach (var go in AllObjects(false))
            if (go.tag == tag) return go;
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in AllObjects(false))
            if (go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal static void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) results.Add(t);
    }
}
