namespace Orvane.Engine.Raylib;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class Convert
{
    public static RColor ToRl(Color c) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a));

    public static RColor ToRl(Color c, float alpha) => new(Color.ToByte(c.r), Color.ToByte(c.g), Color.ToByte(c.b), Color.ToByte(c.a * alpha));

    /// <summary>Raylib reads matrices column-major for column vectors: the transpose of a System.Numerics matrix.</summary>
    public static Matrix4x4 ToRl(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
