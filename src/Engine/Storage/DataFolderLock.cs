namespace Orvane.Engine;

/// <summary>
/// Keeps one copy of the game at a time on a data folder. Two copies saving to one folder would
/// each overwrite the other's progress, the last to save winning, so the second copy is refused
/// before it loads anything. The lock is an exclusively opened file held for the run; the system
/// drops it when the process ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder when it is missing; null, with
    /// the reason in <paramref name="refusal"/>, when another copy holds it or the folder cannot take it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
            refusal = null;
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"The data folder {folder} is in use by another copy of the game. Close that copy first, or give this one other saves with --data-dir DIR.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"The data folder {folder} cannot be used: {e.Message}";
            return null;
        }
    }

    /// <summary>Lets the folder go; the lock file stays, empty of meaning until the next copy takes it.</summary>
    public void Dispose() => stream.Dispose();
}
