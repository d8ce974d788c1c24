namespace Orvane.Engine;

/// <summary>
/// Reading and writing the game's own files in the data folder without trusting what stands at
/// their paths. A path can hold a folder, a link to an endless device, or a named pipe, whose
/// opening waits for a writer that never comes; the game must neither hang on one nor read
/// gigabytes from one.
/// </summary>
/// <remarks>
/// Pipes and devices report no size, so an entry of size 0 is never opened: it reads as empty,
/// which is also what a regular empty file holds. Links are followed to what they name.
/// </remarks>
public static class RegularFile
{
    /// <summary>
    /// The whole content of the file at <paramref name="path"/>: empty for an entry without a size,
    /// otherwise at most <paramref name="maxBytes"/> bytes. Throws <see cref="FileNotFoundException"/>
    /// when nothing is there and <see cref="IOException"/> with a readable message for a folder or a
    /// file larger than the cap.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        long length = SizeOf(path);
        if (length == 0) return [];
        if (length > maxBytes) throw new IOException($"{path} is {length} bytes, more than the {maxBytes} this game reads from it");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read to the end with the cap kept: the file may have grown since its size was taken.
        var buffer = new byte[(int)length];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = fs.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) return buffer[..filled];
            filled += n;
        }
        if (fs.ReadByte() >= 0) throw new IOException($"{path} grew while it was read");
        return buffer;
    }

    /// <summary>
    /// Opens a new file for writing at <paramref name="path"/>, first removing whatever non-folder
    /// entry a crash or a hand left there (a stale file, a link, a pipe), so that opening never waits
    /// and never writes through a link.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        if (File.Exists(path) || IsLink(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>
    /// Makes sure that appending to <paramref name="path"/> cannot hang: an entry there without a
    /// size (an empty file, a pipe, a link to a device) is removed, so the append creates a plain file.
    /// Throws <see cref="IOException"/> when a folder stands there.
    /// </summary>
    public static void PrepareAppend(string path)
    {
        if (!File.Exists(path) && !IsLink(path))
        {
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
            return;
        }
        if (SizeOfOrZero(path) == 0) File.Delete(path);
    }

    /// <summary>The size of the file the path names, links followed.</summary>
    private static long SizeOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !target.Exists) throw new FileNotFoundException($"{path} links to nothing", path);
            if (target is DirectoryInfo) throw new IOException($"{path} links to a folder, not a file");
            return ((FileInfo)target).Length;
        }
        if (!info.Exists)
        {
            if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
            throw new FileNotFoundException($"{path} does not exist", path);
        }
        return info.Length;
    }

    private static long SizeOfOrZero(string path)
    {
        try
        {
            return SizeOf(path);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
