using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The few GL calls made directly rather than through raylib, for what a software GL driver does
/// better with them. Each does what raylib alone would where the GL library cannot be found.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    private static readonly nint library = Load();
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<double, void> clearDepth = (delegate* unmanaged<double, void>)Export("glClearDepth");

    /// <summary>Whether <see cref="ClearTo"/> can set the depth it clears to.</summary>
    public static bool canClearDepth => clear != null && clearDepth != null;

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    private static nint Export(string name) => library != 0 && NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;

    /// <summary>
    /// Hands what has been drawn so far to the driver without waiting for it. A software driver
    /// rasterises only what it was handed, so a frame handed over in slices is rasterised on the
    /// driver's threads while the game's thread goes on with the next slice, instead of all of it
    /// after the frame is shown.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    /// <summary>
    /// Clears the window to <paramref name="color"/> with its depth and its stencil. The stencil is
    /// unused, but a software driver clears depth alone by rewriting every pixel around the stencil
    /// bits it shares a word with; cleared together, it fills the whole word.
    /// </summary>
    public static void ClearWindow(RColor color)
    {
        if (clear == null)
        {
            RL.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>
    /// Clears the bound target to <paramref name="color"/> and to <paramref name="depth"/> (0 near, 1
    /// far), stencil with them; the depth to clear to goes back to far after. Needs <see cref="canClearDepth"/>.
    /// </summary>
    public static void ClearTo(RColor color, float depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clearDepth(depth);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        clearDepth(1.0);
    }
}
