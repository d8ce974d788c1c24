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

    private int sequence;

    public string Path => path;

    /// <summary>Writes <paramref name="replay"/> and drops the oldest beyond the limit; returns its file, or null when the disk refused it (logged).</summary>
    public string? Save(ReplayFile replay)
    {
        string name = $"{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{sequence++ % 1000:D3}-{replay.mode}{Extension}";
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
            Debug.LogWarning($"The replay could not be written to {path}: {e.Message}");
            TryDelete(temp);
            return null;
        }
        Prune();
        return file;
    }

    /// <summary>The replays kept, oldest first.</summary>
    public List<string> Files()
    {
        if (!Directory.Exists(path)) return new List<string>();
        var files = Directory.GetFiles(path, "*" + Extension).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private void Prune()
    {
        try
        {
            var files = Files();
            for (int i = 0; i < files.Count - Kept; i++) TryDelete(files[i]);
            // A write cut short by a crash leaves its temporary file behind.
            foreach (var stale in Directory.GetFiles(path, "*" + Extension + ".tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Old replays in {path} could not be removed: {e.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{file} could not be removed: {e.Message}");
        }
    }
}
