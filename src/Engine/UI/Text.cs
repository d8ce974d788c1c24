namespace Orvane.Engine;

/// <summary>
/// A text on a canvas, in the game's font. <see cref="fontSize"/> is in canvas units (the reference
/// canvas is 1080 wide). Lines wrap at the box's width unless <see cref="wrap"/> is off; with
/// <see cref="resizeTextForBestFit"/> the size shrinks until the text fits the box.
/// </summary>
public class Text : Graphic
{
    private string value = "";

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 40f;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public float lineSpacing { get; set; } = 1f;

    public bool wrap { get; set; } = true;

    public bool resizeTextForBestFit { get; set; }

    public float resizeTextMinSize { get; set; } = 10f;

    /// <summary>A dark rim around the letters; clear for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>A soft drop shadow under the letters; clear for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    public Text() => raycastTarget = false;

    /// <summary>The unwrapped size of the text in canvas units.</summary>
    public Vector2 preferredSize => TextMeasure.Measure(value, fontSize, fontStyle);

    public float preferredWidth => preferredSize.X;

    public float preferredHeight => preferredSize.Y;
}
