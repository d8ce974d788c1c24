namespace Orvane.Tanks;

/// <summary>
/// The replays folder of the data folder: each finished match is written under a name that sorts by
/// time, whole or not at all (a temporary file renamed into place), and only the newest
/// <see cref="Kept"/> stay.
/// </summary>
public sealed class ReplayFolder(string path)
{
    public const int Kept = 10;
    public const string Extension = ".replay";

    private int sequence = -1;

    public string Path => path;

    /// <summary>Writes <paramref name="replay"/> and drops the oldest beyond the limit; returns its file, or null when the disk refused it (logged).</summary>
    public string? Save(ReplayFile replay)
    {
        var (file, warnings) = Write(replay);
        foreach (var warning in warnings) Debug.LogWarning(warning);
        return file;
    }

    /// <summary>
    /// <see cref="Save"/> without logging, so it may run off the game's thread: the file, or null when
    /// the disk refused it, and what went wrong on the way, for the caller to report.
    /// </summary>
    public (string? file, List<string> warnings) Write(ReplayFile replay)
    {
        var warnings = new List<string>();
        string name = $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{Interlocked.Increment(ref sequence) % 1000:D3}-{replay.mode}{Extension}";
        string file = System.IO.Path.Combine(path, name);
        string temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(path);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                replay.Write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"The replay could not be written to {path}: {e.Message}");
            TryDelete(temp, warnings);
            return (null, warnings);
        }
        Prune(warnings);
        return (file, warnings);
    }

    /// <summary>The replays kept, oldest first.</summary>
    public List<string> Files()
    {
        if (!Directory.Exists(path)) return new List<string>();
        var files = Directory.GetFiles(path, "*" + Extension).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private void Prune(List<string> warnings)
    {
        try
        {
            var files = Files();
            for (int i = 0; i < files.Count - Kept; i++) TryDelete(files[i], warnings);
            // A write cut short by a crash leaves its temporary file behind.
            foreach (var stale in Directory.GetFiles(path, "*" + Extension + ".tmp")) TryDelete(stale, warnings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"Old replays in {path} could not be removed: {e.Message}");
        }
    }

    private static void TryDelete(string file, List<string> warnings)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"{file} could not be removed: {e.Message}");
        }
    }
}
