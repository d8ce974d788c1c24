using System.Globalization;
using System.Text.Json;

namespace Orvane.Engine;

/// <summary>
/// The store's file, <c>prefs.json</c>, and its one backup <c>prefs.json.bak</c>. A save writes a
/// temporary file, flushes it to the disk and then swaps it in atomically, the old file becoming
/// the backup; a crash at any point leaves at least one complete copy. On load a damaged file is
/// renamed <c>prefs.json.damaged-&lt;time&gt;</c> (kept, never deleted), the backup is used when it is
/// sound, and every such step is logged as a warning.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly string folder;
    /// <summary>False once a damaged file could not be set aside: saving would overwrite it.</summary>
    private bool writable = true;

    public PrefsFile(string folder)
    {
        this.folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
    }

    public string Path { get; }

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Fills <paramref name="values"/> from the best sound copy on disk. Returns false when the
    /// main file was not usable as it stands, so that the next save writes a sound one.
    /// </summary>
    public bool Load(Dictionary<string, PrefValue> values)
    {
        bool mainPresent = File.Exists(Path);
        if (mainPresent)
        {
            if (TryRead(Path, values, out string? error))
            {
                DiscardUnfinishedSave();
                return true;
            }
            Debug.LogWarning($"Saved settings and progress in {Path} are damaged ({error}).");
            SetAside(Path);
        }

        // Without a sound main file, a complete temporary file is the newest save there is: the
        // game stopped between writing it and swapping it in.
        if (File.Exists(TempPath))
        {
            if (TryRead(TempPath, values, out _))
            {
                Debug.LogWarning($"Settings and progress were restored from the last save, which had not been swapped in ({TempPath}).");
                return false;
            }
            DiscardUnfinishedSave();
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, values, out string? error))
            {
                Debug.LogWarning(mainPresent
                    ? $"Settings and progress were restored from the backup {BackupPath}."
                    : $"{Path} is missing; settings and progress were restored from the backup {BackupPath}.");
                return false;
            }
            Debug.LogWarning($"The backup {BackupPath} is damaged too ({error}).");
            SetAside(BackupPath);
        }
        else if (!mainPresent)
        {
            return true;
        }

        Debug.LogWarning("No sound copy of the settings and progress was found; the game starts with fresh ones.");
        return false;
    }

    /// <summary>Writes the values to the disk; false (with an error logged) when that failed.</summary>
    public bool Save(Dictionary<string, PrefValue> values)
    {
        if (!writable)
        {
            Debug.LogError($"Not saving to {Path}: a damaged copy there could not be set aside and would be overwritten.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(fs, values);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(Path)) File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save settings and progress to {Path}: {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    /// <summary>
    /// A temporary file left behind beside a sound main file means the game stopped in the middle
    /// of a save. That save was never committed (the swap is the commit), so the main file stands.
    /// </summary>
    private void DiscardUnfinishedSave()
    {
        if (!File.Exists(TempPath)) return;
        Debug.LogWarning($"An unfinished save ({TempPath}) was discarded; the last complete save is used.");
        TryDelete(TempPath);
    }

    private void SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Debug.LogWarning($"The damaged file was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Debug.LogError($"Could not set the damaged file {path} aside ({e.Message}); it is left untouched and nothing will be saved this session.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not delete {path}: {e.Message}");
        }
    }

    // --- the document ------------------------------------------------------------------------
    // { "version": 1, "values": { "COIN": { "int": 300 }, "VOLUME": { "float": 0.5 }, "PLAYER_NAME": { "string": "Ann" } } }

    internal static byte[] Serialize(Dictionary<string, PrefValue> values)
    {
        using var ms = new MemoryStream();
        Write(ms, values);
        return ms.ToArray();
    }

    private static void Write(Stream stream, Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var key in keys)
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int:
                        w.WriteNumber("int", v.Int);
                        break;
                    case PrefKind.Float when float.IsFinite(v.Float):
                        w.WriteNumber("float", v.Float);
                        break;
                    case PrefKind.Float:
                        // JSON has no NaN or infinities; they travel as their names.
                        w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("string", v.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
    }

    /// <summary>Reads a whole file; on any fault <paramref name="values"/> is left empty and the fault described.</summary>
    internal static bool TryRead(string path, Dictionary<string, PrefValue> values, out string? error)
    {
        values.Clear();
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            error = Parse(doc.RootElement, values);
        }
        catch (JsonException e)
        {
            error = $"truncated or not valid JSON: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot be read: {e.Message}";
        }
        if (error is null) return true;
        values.Clear();
        return false;
    }

    private static string? Parse(JsonElement root, Dictionary<string, PrefValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the document is not a JSON object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no format version";
        if (!version.TryGetInt32(out int v) || v != FormatVersion)
            return $"format version {version.GetRawText()} is not one this game reads";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";
        foreach (var entry in entries.EnumerateObject())
        {
            string? fault = ParseEntry(entry.Value, out var value);
            if (fault is not null) return $"entry '{entry.Name}': {fault}";
            values[entry.Name] = value;
        }
        return null;
    }

    private static string? ParseEntry(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        int count = 0;
        foreach (var _ in e.EnumerateObject()) count++;
        if (count != 1) return "must hold exactly one of \"int\", \"float\" or \"string\"";
        if (e.TryGetProperty("int", out var i))
        {
            if (i.ValueKind != JsonValueKind.Number || !i.TryGetInt32(out int n)) return $"int {i.GetRawText()} is not a 32-bit whole number";
            value = PrefValue.Of(n);
            return null;
        }
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float x) && float.IsFinite(x))
            {
                value = PrefValue.Of(x);
                return null;
            }
            if (f.ValueKind == JsonValueKind.String
                && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float named)
                && !float.IsFinite(named))
            {
                value = PrefValue.Of(named);
                return null;
            }
            return $"float {f.GetRawText()} is not a number";
        }
        if (e.TryGetProperty("string", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) return $"string {s.GetRawText()} is not a text";
            value = PrefValue.Of(s.GetString()!);
            return null;
        }
        return "must hold exactly one of \"int\", \"float\" or \"string\"";
    }
}
