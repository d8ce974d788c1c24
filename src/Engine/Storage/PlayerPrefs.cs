namespace Orvane.Engine;

/// <summary>
/// The key-value store of settings and progress: ints, floats and strings under string keys.
/// Values live in memory and reach the disk on <see cref="Save"/> (focus loss, quit, progress
/// saves), as one JSON file in the data folder; see <see cref="PrefsFile"/> for how a damaged file
/// is recovered from.
/// </summary>
public static class PlayerPrefs
{
    private static readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private static PrefsFile? file;
    private static bool dirty;

    /// <summary>The file the store lives in; null when the store is memory only.</summary>
    public static string? FilePath => file?.Path;

    /// <summary>
    /// Opens the store of <paramref name="folder"/> (null: memory only). Never throws: a damaged
    /// file is set aside and the best sound copy is loaded, with a warning in the log.
    /// </summary>
    internal static void Open(string? folder)
    {
        // A save the last store's writer thread still holds lands first, so a reopened store reads it.
        file?.Flush();
        ReportWrites();
        values.Clear();
        dirty = false;
        file = folder is null ? null : new PrefsFile(folder);
        if (file is not null) dirty = !file.Load(values);
    }

    public static int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    /// <summary>
    /// The text the backup file held under <paramref name="key"/> when the store was opened (the save
    /// before the last); null when it held none. For a caller whose own entry no longer reads.
    /// </summary>
    public static string? GetStringFromBackup(string key)
        => file is not null && file.TryGetBackup(key, out var v) && v.Kind == PrefKind.String ? v.String : null;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every entry of the store as a key with its int, float or string value, in key order.</summary>
    public static List<(string key, object value)> Snapshot()
    {
        var list = new List<(string key, object value)>(values.Count);
        foreach (var (key, v) in values)
            list.Add((key, v.Kind switch { PrefKind.Int => v.Int, PrefKind.Float => v.Float, _ => v.String! }));
        list.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        return list;
    }

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the store to disk when it changed (or has no file yet). Never throws: a failed write
    /// is logged as an error and the values stay in memory for the next attempt.
    /// </summary>
    /// <summary>
    /// Whether <see cref="Save"/> leaves the writing of the file to a writer thread (the game's
    /// executable does, so no frame waits for the disk) instead of writing before it returns.
    /// </summary>
    public static bool saveInBackground { get; set; }

    public static void Save()
    {
        ReportWrites();
        if (file is null || (!dirty && file.Exists)) return;
        if (saveInBackground ? file.SaveLater(values) : file.Save(values)) dirty = false;
    }

    /// <summary>Saves and waits until the values are on the disk, or their save has failed and been logged (at quit).</summary>
    public static void Flush()
    {
        if (file is null) return;
        Save();
        file.Flush();
        ReportWrites();
    }

    /// <summary>
    /// Logs what the writer thread met since the last call. A save that failed leaves the store
    /// unsaved, so the next save writes it all again: nothing set is lost while the game runs.
    /// </summary>
    public static void ReportWrites()
    {
        if (file is null) return;
        while (file.TakeReport(out var type, out var text, out bool failed))
        {
            if (type == LogType.Error) Debug.LogError(text);
            else Debug.LogWarning(text);
            if (failed) dirty = true;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }
}
