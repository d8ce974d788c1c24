namespace Orvane.Engine;

/// <summary>
/// A label in the world (names over tanks, damage numbers). It stays upright facing the screen and
/// is drawn crisp at any zoom: its line height is <see cref="characterSize"/> × <see cref="fontSize"/>
/// ÷ 10 world units, turned into pixels by the camera each frame.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string text { get; set; } = "";

    /// <summary>0 means the default of 13.</summary>
    public int fontSize { get; set; }

    public float characterSize { get; set; } = 1f;

    /// <summary>The smallest font size in pixels it is drawn at, however far the camera zooms out; 0 for none.</summary>
    public float minPixelSize { get; set; }

    public Color color { get; set; } = Color.white;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public FontStyle fontStyle { get; set; } = FontStyle.Bold;

    /// <summary>A dark rim around the letters so they read on any ground; clear for none.</summary>
    public Color outlineColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The height of one line in world units.</summary>
    public float lineHeight => characterSize * (fontSize > 0 ? fontSize : 13) / 10f;

    public override Bounds bounds
    {
        get
        {
            float h = lineHeight;
            float w = MathF.Max(h, text.Length * h * 0.6f);
            return new Bounds(transform.position, new Vector3(w, h, w));
        }
    }
}
