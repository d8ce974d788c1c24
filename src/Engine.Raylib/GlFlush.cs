using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Hands what has been drawn so far to the GL driver without waiting for it. A software driver
/// rasterises only what it was handed, so a frame handed over in slices is rasterised on the
/// driver's threads while the game's thread goes on with the next slice, instead of all of it after
/// the frame is shown. Does nothing where the GL library cannot be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out var export)) return null;
        return (delegate* unmanaged<void>)export;
    }

    /// <summary>Sends raylib's pending batch and then everything queued to the driver's rasteriser.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }
}
