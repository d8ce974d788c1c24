using System.Runtime.InteropServices;

namespace Orvane.Testing;

/// <summary>
/// Entries a data folder can hold besides plain files, for the tests that check the game never
/// hangs on one, reads gigabytes from one or stops saving because of one.
/// </summary>
public static partial class OddFiles
{
    /// <summary>The kinds <see cref="Make"/> knows.</summary>
    public static readonly string[] Kinds = ["pipe", "endless", "folder", "huge"];

    /// <summary>Named pipes and device links are Unix things; elsewhere those cases are skipped.</summary>
    public static bool Available(string kind) => !OperatingSystem.IsWindows() || kind is "folder" or "huge";

    /// <summary>
    /// Puts an entry of <paramref name="kind"/> at <paramref name="path"/>: a named pipe nobody writes
    /// to, a link to an endless device, a folder, or a sparse file of <paramref name="hugeBytes"/>.
    /// </summary>
    public static void Make(string path, string kind, long hugeBytes = 5L * 1024 * 1024 * 1024)
    {
        switch (kind)
        {
            case "pipe":
                if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
                break;
            case "endless":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var fs = new FileStream(path, FileMode.Create)) fs.SetLength(hugeBytes);
                break;
            default:
                throw new ArgumentException($"no odd file kind '{kind}'");
        }
    }

    /// <summary>
    /// Runs <paramref name="action"/> on its own thread and fails when it has not returned after
    /// half a minute: a guard against a hang, far beyond any real run of it.
    /// </summary>
    public static void Returns(Action action, string what)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(30))) throw new Xunit.Sdk.XunitException($"{what} never returned");
        if (thrown is not null) throw new Xunit.Sdk.XunitException($"{what} threw {thrown}");
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
