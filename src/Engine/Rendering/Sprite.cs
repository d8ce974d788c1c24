namespace Orvane.Engine;

/// <summary>A rectangle of a texture shown by UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, string name = "Sprite")
    {
        this.texture = texture;
        this.rect = rect;
        this.name = name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    /// <summary>The pixel rectangle of the texture (origin bottom-left).</summary>
    public Rect rect { get; }

    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height), texture.name);

    public static Sprite Create(Texture2D texture, Rect rect) => new(texture, rect, texture.name);
}
