/*
 * Checks how library code mappings are picked from a smaps listing and how their pages are dropped
 * from memory. One test gives CleanCodeRanges a fixed listing; the other maps a temporary file as
 * code, runs Find and then Release, and measures the effect in the process's own smaps through
 * ResidentKb.
 */
using System.Runtime.InteropServices;
using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public partial class ResidentCodeTests
{
    /// <summary>
    /// In smaps an address line opens each mapping and its fields follow. A non-zero Anonymous
    /// figure marks pages that no longer come from the file; the last entry shows that a deleted
    /// file's mapping still counts.
    /// </summary>
    private const string Listing = """
        7f10000000-7f10001000 r--p 00000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                   4 kB
        Anonymous:             0 kB
        7f10001000-7f10009000 r-xp 00001000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                  32 kB
        Anonymous:             0 kB
        VmFlags: rd ex mr mw me
        7f10009000-7f1000a000 r-xp 00009000 08:01 12 /usr/lib/x86_64-linux-gnu/libLLVM-14.so.1
        Rss:                   4 kB
        Anonymous:             4 kB
        7f20000000-7f20004000 r-xp 00000000 08:01 13 /usr/lib/x86_64-linux-gnu/libGLX_mesa.so.0
        Anonymous:             0 kB
        7f30000000-7f30004000 rw-p 00000000 00:00 0
        Anonymous:            16 kB
        7f40000000-7f40002000 r-xp 00000000 08:01 14 /opt/ours/libLLVMish-copy-of-ours.so (deleted)
        Anonymous:             0 kB
        """;

    [Fact]
    public void Only_the_compilers_executable_mappings_never_written_to_are_picked()
    {
        var found = ResidentCode.CleanCodeRanges(Listing.Split('\n'), "libLLVM");
        // Its data (r--p), a code mapping holding written pages, other libraries and the heap stay.
        Assert.Equal([(0x7f10001000L, 0x7f10009000L), (0x7f40000000L, 0x7f40002000L)], found);
    }

    [Fact]
    public unsafe void Released_code_pages_leave_the_resident_set_and_read_back_the_same()
    {
        // The smaps listing exists only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        const int size = 64 * 4096;
        // The file name carries the same libLLVM prefix as the listing above, and the GUID keeps
        // runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"libLLVM-fixture-{Guid.NewGuid():N}.so");
        var bytes = new byte[size];
        new System.Random(3).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        // The value mmap returns on failure, so the cleanup unmaps only what was really mapped.
        nint at = -1;
        try
        {
            // The mapping outlives the file handle, which can be closed at once.
            using (var f = File.OpenHandle(path))
                at = mmap(0, size, ProtRead | ProtExec, MapPrivate, (int)f.DangerousGetHandle(), 0);
            Assert.NotEqual(-1, at);
            var mapped = new ReadOnlySpan<byte>((void*)at, size);
            // Comparing also reads every page in, so there is something resident to release.
            Assert.True(mapped.SequenceEqual(bytes));
            Assert.True(ResidentKb(at) > 0);

            ResidentCode.Find();
            ResidentCode.Release();

            // Measured before the next comparison, because reading the bytes again brings the
            // pages back from the file.
            Assert.Equal(0, ResidentKb(at));
            Assert.True(mapped.SequenceEqual(bytes), "a released page read back different");
        }
        finally
        {
            if (at != -1) munmap(at, size);
            File.Delete(path);
        }
    }

    /// <summary>
    /// Finds the mapping that begins exactly at the address, in lower-case hex as smaps prints it,
    /// and returns its first Rss figure: "Rss:   32 kB" gives 32. Throws if no mapping begins
    /// there.
    /// </summary>
    private static long ResidentKb(nint start)
    {
        bool inside = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.StartsWith($"{start:x}-", StringComparison.Ordinal)) inside = true;
            else if (inside && line.StartsWith("Rss:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
        }
        throw new InvalidOperationException("the mapping is not in the listing");
    }

    /// <summary>
    /// Linux's values for mmap; read and execute combine to 5, with no write permission.
    /// </summary>
    private const int ProtRead = 1, ProtExec = 4, MapPrivate = 2;

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint mmap(nint addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(nint addr, nuint length);
}
