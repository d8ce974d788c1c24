namespace Orvane.Engine;

/// <summary>
/// Base of what a canvas draws (images, texts). <see cref="color"/> is the designer's colour;
/// buttons add their press tint on top without touching it. A graphic with
/// <see cref="raycastTarget"/> takes the pointer (and counts as "pointer over UI").
/// </summary>
public abstract class Graphic : MonoBehaviour
{
    private RectTransform? rt;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>Multiplied over <see cref="color"/> when drawn (the press and disabled look of buttons).</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>The node's box, added on first use when the object has none.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (rt is null || rt.destroyed) rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return rt;
        }
    }

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(true);

    /// <summary>Whether a screen point hits this graphic (its box; subclasses may refine).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Sets the alpha of <see cref="color"/>.</summary>
    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);
}
