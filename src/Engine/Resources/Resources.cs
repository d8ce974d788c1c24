namespace Orvane.Engine;

/// <summary>
/// Configuration assets and prefabs by path, registered by the game at start-up under the names
/// the game code loads them by ("GameResource", "YesNoPopup/YesNoPopup"…).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => assets[Normalize(path)] = asset;

    public static bool Contains(string path) => assets.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/> if it is a T; null (with a warning) otherwise.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(Normalize(path), out var a))
        {
            if (a is T t) return t;
            Debug.LogWarning($"Resource '{path}' is a {a.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        Debug.LogWarning($"Resource '{path}' not found");
        return null;
    }

    /// <summary>Every T registered under the folder <paramref name="folder"/> (all when empty), in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var list = new List<(string, T)>();
        foreach (var (k, v) in assets)
            if (v is T t && k.StartsWith(prefix, StringComparison.Ordinal)) list.Add((k, t));
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list.ConvertAll(x => x.Item2).ToArray();
    }

    public static void Clear() => assets.Clear();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
