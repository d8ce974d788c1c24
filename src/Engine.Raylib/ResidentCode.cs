using System.Globalization;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Hands the code pages of the GL driver's shader compiler back to the system between loads. A
/// software GL driver compiles every shader variant with a compiler library of a hundred megabytes,
/// and the pages its compiles touched stay in the game's resident memory (about 45 MB) though a
/// match rarely compiles anything after its start. The pages are unchanged copies of the library
/// file, so dropping them loses nothing: a later compile reads what it needs back from the
/// system's file cache. Only read-and-execute mappings the process never wrote to are dropped.
/// Does nothing where no such library is loaded or the system has no such mappings to read.
/// </summary>
internal static partial class ResidentCode
{
    /// <summary>The shader compiler libraries GL drivers load (Mesa's software and AMD drivers use it).</summary>
    private const string CompilerLibrary = "libLLVM";

    private const int MadvDontNeed = 4;

    private static (nint start, nuint length)[]? ranges;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(nint start, nuint length, int advice);

    /// <summary>Finds the compiler's code mappings; call once the GL context exists (the driver is loaded with it).</summary>
    public static void Find()
    {
        ranges = [];
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            ranges = [.. CleanCodeRanges(File.ReadLines("/proc/self/smaps"), CompilerLibrary)
                .Select(r => ((nint)r.start, (nuint)(r.end - r.start)))];
        }
        catch (IOException)
        {
            // No process information to read: the pages stay, as they would anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Drops the resident pages of the mappings <see cref="Find"/> found; cheap when few are resident.</summary>
    public static void Release()
    {
        if (ranges is null) return;
        FrameCounters.codeReleases++;
        foreach (var (start, length) in ranges) madvise(start, length, MadvDontNeed);
    }

    /// <summary>
    /// The read-and-execute file mappings of <paramref name="library"/> in a <c>/proc/PID/smaps</c>
    /// listing that hold no anonymous pages: pages the process never wrote to, which the system can
    /// read back from the file.
    /// </summary>
    internal static List<(long start, long end)> CleanCodeRanges(IEnumerable<string> smaps, string library)
    {
        var found = new List<(long, long)>();
        (long start, long end)? current = null;
        foreach (var line in smaps)
        {
            if (IsMappingLine(line, out long start, out long end, out string perms, out string path))
            {
                current = perms == "r-xp" && Path.GetFileName(path).StartsWith(library, StringComparison.Ordinal) ? (start, end) : null;
                continue;
            }
            if (current is not { } c || !line.StartsWith("Anonymous:", StringComparison.Ordinal)) continue;
            if (long.TryParse(line.AsSpan("Anonymous:".Length).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kb) && kb == 0)
                found.Add(c);
            current = null;
        }
        return found;
    }

    // "7f0000000000-7f0000100000 r-xp 00000000 08:01 1234   /usr/lib/libLLVM-15.so.1"
    private static bool IsMappingLine(string line, out long start, out long end, out string perms, out string path)
    {
        start = end = 0;
        perms = path = "";
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[0].IndexOf('-') is not (> 0 and var dash)) return false;
        if (!long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out start)
            || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out end))
            return false;
        perms = parts[1];
        path = parts.Length > 5 ? parts[5].Trim() : "";
        return true;
    }
}
