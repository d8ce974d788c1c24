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

    /// <summary>A real store is a few hundred kilobytes; anything past this is not one, and is not read.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private readonly string folder;
    /// <summary>False once a damaged file could not be set aside: saving would overwrite it.</summary>
    private bool writable = true;

    private bool backupTroubleReported;

    /// <summary>The backup's entries as the store was opened; read on first need or before the first save replaces it.</summary>
    private Dictionary<string, PrefValue>? backupValues;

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
    /// Fills <paramref name="values"/> from the best sound copies on disk. Returns false when the
    /// main file was not usable as it stands, so that the next save writes a sound one.
    /// </summary>
    /// <remarks>
    /// A main file that is only partly damaged still gives every entry that reads: those are the
    /// newest values there are. The backup (the save before) fills in the entries it lost.
    /// </remarks>
    public bool Load(Dictionary<string, PrefValue> values)
    {
        values.Clear();
        // A folder standing where the file goes is damage like any other: it is set aside below.
        bool mainPresent = File.Exists(Path) || Directory.Exists(Path);
        PrefsReadResult? main = null;
        if (mainPresent)
        {
            main = Read(Path);
            if (main.Clean)
            {
                Fill(values, main.values);
                DiscardUnfinishedSave();
                return true;
            }
            Debug.LogWarning($"Saved settings and progress in {Path} are damaged ({main.Describe()}).");
            SetAside(Path);
        }

        // Without a sound main file, a complete temporary file is the newest save there is: the
        // game stopped between writing it and swapping it in.
        if (File.Exists(TempPath))
        {
            var unfinished = Read(TempPath);
            if (unfinished.Clean)
            {
                Fill(values, unfinished.values);
                Debug.LogWarning($"Settings and progress were restored from the last save, which had not been swapped in ({TempPath}).");
                return false;
            }
            DiscardUnfinishedSave();
        }

        bool backupPresent = File.Exists(BackupPath);
        if (backupPresent)
        {
            var backup = Read(BackupPath);
            backupValues = backup.values;
            if (!backup.Clean)
            {
                Debug.LogWarning($"The backup {BackupPath} is damaged too ({backup.Describe()}).");
                SetAside(BackupPath);
            }
            Fill(values, backup.values);
        }
        else if (!mainPresent)
        {
            return true;
        }

        if (main is not null) Fill(values, main.values);
        ReportRecovery(main, values);
        return false;
    }

    /// <summary>Says in one warning what the game starts with after a damaged main file.</summary>
    private void ReportRecovery(PrefsReadResult? main, Dictionary<string, PrefValue> values)
    {
        if (values.Count == 0)
        {
            Debug.LogWarning($"No sound copy of {Path} was found; the game starts with fresh settings and progress.");
            return;
        }
        if (main is null)
        {
            Debug.LogWarning($"{Path} is missing; settings and progress were restored from the backup {BackupPath}.");
            return;
        }
        if (main.values.Count == 0)
        {
            Debug.LogWarning($"Settings and progress were restored from the backup {BackupPath}.");
            return;
        }
        var fromBackup = new List<string>();
        foreach (var key in values.Keys)
            if (!main.values.ContainsKey(key)) fromBackup.Add(key);
        var lost = main.badEntries.ConvertAll(b => b.key).FindAll(k => !values.ContainsKey(k));
        string text = $"Every entry of {Path} that could be read was kept";
        if (fromBackup.Count > 0) text += $"; {Names(fromBackup)} came from the backup {BackupPath}";
        if (lost.Count > 0) text += $"; {Names(lost)} could not be recovered and start at their defaults";
        Debug.LogWarning(text + ".");
    }

    private static string Names(List<string> keys)
    {
        keys.Sort(StringComparer.Ordinal);
        const int shown = 8;
        string list = LogText.OneLine(string.Join(", ", keys.Take(shown).Select(k => $"'{k}'")));
        return keys.Count > shown ? $"{list} and {keys.Count - shown} more" : list;
    }

    private static void Fill(Dictionary<string, PrefValue> into, Dictionary<string, PrefValue> from)
    {
        foreach (var (key, value) in from) into[key] = value;
    }

    /// <summary>
    /// The value the backup held for <paramref name="key"/> when the store was opened: the save
    /// before the last, for a caller whose own entry no longer makes sense to it.
    /// </summary>
    public bool TryGetBackup(string key, out PrefValue value)
    {
        backupValues ??= File.Exists(BackupPath) ? Read(BackupPath).values : new Dictionary<string, PrefValue>();
        return backupValues.TryGetValue(key, out value);
    }

    /// <summary>Writes the values to the disk; false (with an error logged) when that failed.</summary>
    public bool Save(Dictionary<string, PrefValue> values)
    {
        if (!CanSave()) return false;
        bool saved = WriteFile(values, out var report);
        if (report is { } r) Log(r);
        return saved;
    }

    private bool CanSave()
    {
        if (!writable)
        {
            Debug.LogError($"Not saving to {Path}: a damaged copy there could not be set aside and would be overwritten.");
            return false;
        }
        // The backup is about to become this session's first file; keep what it held for TryGetBackup.
        TryGetBackup("", out _);
        return true;
    }

    private readonly object gate = new();
    private Dictionary<string, PrefValue>? queued;
    private Thread? writer;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(LogType type, string text, bool failed)> reports = new();

    /// <summary>
    /// Hands a copy of the values to a writer thread, which writes them as <see cref="Save"/> does:
    /// the file, its flush to the disk and the swap are the slow part of a save (10 ms and more), and
    /// a save comes at moments the player sees (a new record behind the loading cover, a result).
    /// A later call replaces a copy still waiting. The thread keeps the process alive until it is
    /// done, so a save is not lost at exit; what went wrong is told by <see cref="TakeReport"/> on the
    /// game's thread. False when the values could not even be handed over (logged).
    /// </summary>
    public bool SaveLater(Dictionary<string, PrefValue> values)
    {
        if (!CanSave()) return false;
        var copy = new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
        lock (gate)
        {
            queued = copy;
            if (writer is null)
            {
                writer = new Thread(WriteQueued) { IsBackground = false, Name = "Store writer" };
                writer.Start();
            }
        }
        return true;
    }

    private void WriteQueued()
    {
        while (true)
        {
            Dictionary<string, PrefValue>? next;
            lock (gate)
            {
                next = queued;
                queued = null;
                if (next is null)
                {
                    writer = null;
                    return;
                }
            }
            bool saved = WriteFile(next, out var report);
            if (report is { } r) reports.Enqueue((r.type, r.text, !saved));
        }
    }

    /// <summary>Waits until every copy handed to <see cref="SaveLater"/> is written (or has failed).</summary>
    public void Flush()
    {
        Thread? w;
        lock (gate) w = writer;
        w?.Join();
    }

    /// <summary>The next thing the writer thread has to tell, and whether it was a failed save; false when there is none.</summary>
    public bool TakeReport(out LogType type, out string text, out bool failed)
    {
        bool any = reports.TryDequeue(out var r);
        (type, text, failed) = r;
        text ??= "";
        return any;
    }

    private static void Log((LogType type, string text) report)
    {
        if (report.type == LogType.Error) Debug.LogError(report.text);
        else Debug.LogWarning(report.text);
    }

    /// <summary>The write itself, on whichever thread: it logs nothing, and hands back what should be told.</summary>
    private bool WriteFile(Dictionary<string, PrefValue> values, out (LogType type, string text)? report)
    {
        report = null;
        // A folder where the temporary file goes must not stop the save either.
        string temp = Directory.Exists(TempPath) ? $"{TempPath}-{Guid.NewGuid():N}" : TempPath;
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = RegularFile.CreateNew(temp))
            {
                Write(fs, values);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(Path)) report = ReplaceKeepingBackup(temp);
            else File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report = (LogType.Error, $"Could not save settings and progress to {Path}: {e.Message}");
            if (!Directory.Exists(temp)) TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// Swaps the new file in with the old one as the backup. The backup is a comfort, not a
    /// condition: when its path cannot take the old file (a folder stands there, say), the new
    /// file is swapped in all the same and the trouble reported once.
    /// </summary>
    private (LogType type, string text)? ReplaceKeepingBackup(string temp)
    {
        try
        {
            File.Replace(temp, Path, BackupPath, ignoreMetadataErrors: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(temp)) throw;
            File.Move(temp, Path, overwrite: true);
            if (backupTroubleReported) return null;
            backupTroubleReported = true;
            return (LogType.Warning, $"The backup {BackupPath} cannot be written ({e.Message}); saves go on without a backup.");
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
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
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
            w.WriteNumber("version", PrefsReader.FormatVersion);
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
                        w.WritePropertyName("string");
                        WriteInPieces(w, v.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
    }

    /// <summary>Characters of a long string escaped at a time.</summary>
    internal const int StringPiece = 4096;

    /// <summary>
    /// Writes a string value a piece at a time: escaping a long one (a board's progress record) whole
    /// borrows a buffer of six times its length, which the shared pool then keeps for good.
    /// </summary>
    private static void WriteInPieces(Utf8JsonWriter w, string? s)
    {
        if (s is null)
        {
            w.WriteNullValue();
            return;
        }
        if (s.Length <= StringPiece)
        {
            w.WriteStringValue(s);
            return;
        }
        for (int start = 0; start < s.Length;)
        {
            int n = Math.Min(StringPiece, s.Length - start);
            // A surrogate pair stays in one piece.
            if (start + n < s.Length && char.IsHighSurrogate(s[start + n - 1])) n--;
            w.WriteStringValueSegment(s.AsSpan(start, n), start + n == s.Length);
            start += n;
        }
    }

    /// <summary>Reads one copy of the store; never throws, whatever the file holds.</summary>
    internal static PrefsReadResult Read(string path)
    {
        try
        {
            return PrefsReader.Read(RegularFile.ReadAll(path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new PrefsReadResult { fault = $"cannot be read: {e.Message}" };
        }
    }

    /// <summary>Reads a whole file; false, with the values left empty and the fault described, unless every entry read.</summary>
    internal static bool TryRead(string path, Dictionary<string, PrefValue> values, out string? error)
    {
        values.Clear();
        var result = Read(path);
        error = result.Clean ? null : result.Describe();
        if (error is null) Fill(values, result.values);
        return error is null;
    }
}
