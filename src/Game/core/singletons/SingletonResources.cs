namespace Orvane.Common;

/// <summary>
/// A scene singleton instantiated from the template at "Prefabs/{class}/{class}" when absent.
/// Part of the shared toolkit; no object of this game is reached this way yet.
/// </summary>
public abstract class SingletonResources<T> : SingletonMono<T> where T : SingletonResources<T>
{
    public static string PrefabPath => $"Prefabs/{typeof(T).Name}/{typeof(T).Name}";

    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                var prefab = Resources.Contains(PrefabPath) ? Resources.Load<Prefab>(PrefabPath) : null;
                GameObject? copy = prefab is null ? null : Object.Instantiate(prefab);
                var found = copy is null ? null : copy.GetComponent<T>() ?? copy.GetComponentInChildren<T>(true);
                if (found is null)
                {
                    if (copy is not null) Object.DestroyImmediate(copy);
                    Debug.LogError($"[{typeof(T).Name}] Wrong resources path: {PrefabPath}!");
                    return null;
                }
                if (instance == null) instance = found;
            }
            return instance;
        }
    }
}
