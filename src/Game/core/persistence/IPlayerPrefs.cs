using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>The game's typed view of the engine's key-value store.</summary>
public static class IPlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);

    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>Flushes the store to disk.</summary>
    public static void Save() => PlayerPrefs.Save();

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the stored int is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Stores the whole object as JSON text under the key, and flushes the store: records are the
    /// game's progress, and a crash right after a result must not lose them.
    /// </summary>
    public static void Set<T>(string key, T data) where T : class
    {
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(data, GameJson.Options));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// A new object read from the text under the key; none when the key is missing or empty.
    /// A text that cannot be read is kept under "<c>key</c>.damaged" (so the next save of the key
    /// cannot wipe it out), reported, and read as none.
    /// </summary>
    public static T? Get<T>(string key) where T : class
    {
        string text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, GameJson.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // Besides malformed JSON, a text can hold a string that is not valid Unicode or a value
            // the record's types cannot take; every one of them is damage, never a crash.
            PlayerPrefs.SetString(key + ".damaged", text);
            Debug.LogError(LogText.OneLine($"Saved data under '{key}' is damaged ({e.Message}); it was kept as '{key}.damaged' and the game goes on without it."));
            return null;
        }
    }

    /// <summary>
    /// The object the backup file held under the key when the store was opened (the save before the
    /// last); none when it held none or that text does not read either. Logs nothing: the caller
    /// asks only after the key's own text failed and says what it did instead.
    /// </summary>
    public static T? GetFromBackup<T>(string key) where T : class
    {
        if (PlayerPrefs.GetStringFromBackup(key) is not { Length: > 0 } text) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, GameJson.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
