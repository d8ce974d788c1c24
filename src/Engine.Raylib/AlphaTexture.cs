using System.Runtime.InteropServices;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Turns a one-channel texture into white with that channel as its alpha, as text atlases are drawn:
/// one byte a pixel instead of the two of a grey-and-alpha texture, which under a software GL driver
/// is the game's own memory (the large text sizes of a 1080 × 1920 window hold about 20 MB of
/// atlases). Reaches the GL through the function table the window's library exports; where it
/// exports none, <see cref="available"/> is false and atlases keep both channels.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri;

    static AlphaTexture()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)) return;
        // The exports are the loader's variables that hold the GL's functions once a window is open.
        if (NativeLibrary.TryGetExport(lib, "glad_glBindTexture", out var bind) && NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var param))
        {
            bindTexture = (delegate* unmanaged<int, uint, void>)*(nint*)bind;
            texParameteri = (delegate* unmanaged<int, int, int, void>)*(nint*)param;
        }
    }

    /// <summary>Whether one-channel atlases can be drawn as alpha; read once the window is open.</summary>
    public static bool available => bindTexture != null && texParameteri != null;

    /// <summary>Makes texture <paramref name="id"/> (one channel) sample as white with that channel as alpha.</summary>
    public static void Apply(uint id)
    {
        bindTexture(Texture2D, id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }
}
