namespace Orvane.Engine;

/// <summary>What a texture shows outside its 0–1 uv range.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
