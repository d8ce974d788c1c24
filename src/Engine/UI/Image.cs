namespace Orvane.Engine;

/// <summary>
/// A picture or a plain panel on a canvas. Without a sprite it is a filled box in its colour,
/// rounded by <see cref="cornerRadius"/> and rimmed by <see cref="borderWidth"/> (the game's panels).
/// A <see cref="Type.Filled"/> image shows only <see cref="fillAmount"/> of itself, cut by the fill
/// method (health bars, countdown rings).
/// </summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    /// <summary>Fill origins of horizontal fills (0 left, 1 right), vertical fills (0 bottom, 1 top) and radial fills (0 bottom, 1 right, 2 top, 3 left).</summary>
    public enum Origin
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    private float fill = 1f;

    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0–1; clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Where the fill starts: for horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial see <see cref="Origin"/>.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    public bool preserveAspect { get; set; }

    /// <summary>Rounded corners in canvas units (0 = square).</summary>
    public float cornerRadius { get; set; }

    /// <summary>A rim inside the edge in canvas units (0 = none), in <see cref="borderColor"/>.</summary>
    public float borderWidth { get; set; }

    public Color borderColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>Draws an ellipse filling the box instead of a rectangle.</summary>
    public bool circle { get; set; }

    /// <summary>Whether the fill leaves nothing to draw.</summary>
    public bool isEmpty => type == Type.Filled && fill <= 0f;

    /// <summary>The filled part of a horizontal or vertical fill, in 0–1 box coordinates (x0, y0, x1, y1).</summary>
    public (float x0, float y0, float x1, float y1) LinearFillBox()
    {
        if (type != Type.Filled) return (0, 0, 1, 1);
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == 1 ? (1f - fill, 0f, 1f, 1f) : (0f, 0f, fill, 1f),
            FillMethod.Vertical => fillOrigin == 1 ? (0f, 1f - fill, 1f, 1f) : (0f, 0f, 1f, fill),
            _ => (0, 0, 1, 1),
        };
    }

    /// <summary>
    /// For radial fills: the start angle and signed sweep in degrees, measured in the box's frame with
    /// 0° pointing right and angles growing counter-clockwise.
    /// </summary>
    public (float startDegrees, float sweepDegrees) RadialFill()
    {
        float total = fillMethod switch
        {
            FillMethod.Radial90 => 90f,
            FillMethod.Radial180 => 180f,
            _ => 360f,
        };
        float start = (fillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float sweep = total * fill * (fillClockwise ? -1f : 1f);
        return (start, sweep);
    }
}
