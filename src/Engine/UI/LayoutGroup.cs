namespace Orvane.Engine;

/// <summary>
/// Places its active children in a row, a column or a grid every frame, before the pointer is
/// handled and before drawing. Children are anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    internal readonly List<RectTransform> children = new();

    /// <summary>The group's wanted size given its children.</summary>
    public abstract Vector2 GetPreferredSize();

    /// <summary>Places the children inside the group's box.</summary>
    public abstract void SetLayout();

    internal void CollectChildren()
    {
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            if (!c.activeSelf) continue;
            var le = c.GetComponent<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt is not null) children.Add(rt);
        }
    }

    /// <summary>Puts a child's box at (x, y) from the group's top-left, y growing downwards.</summary>
    protected void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + width * child.pivot.X, -y - height * (1f - child.pivot.Y));
    }

    /// <summary>Fraction (0, 0.5 or 1) of spare room left of/above the content for the alignment.</summary>
    protected Vector2 AlignmentFraction() => childAlignment switch
    {
        TextAnchor.UpperLeft => new(0f, 0f),
        TextAnchor.UpperCenter => new(0.5f, 0f),
        TextAnchor.UpperRight => new(1f, 0f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 1f),
        TextAnchor.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
