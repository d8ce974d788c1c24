namespace Orvane.Tanks;

/// <summary>
/// Shrinks a column laid out by a layout group, evenly and towards its pivot, when its children
/// need more height than its box has (a short window, a long list); it never grows past full size.
/// A grid of fixed columns may first spread into more columns, and a floor on the scale keeps
/// its children legible on a very short window, where they then run past the box's foot.
/// </summary>
public class ShrinkToFit : MonoBehaviour
{
    /// <summary>The most columns a fixed-column grid takes before it shrinks; the extra ones run past the box's right edge. At or under the grid's own count it keeps to that.</summary>
    public int widenTo;

    /// <summary>The least scale it shrinks to.</summary>
    public float minScale;

    private float fittedHeight = -1f;
    private bool changed = true;
    private int ownColumns = -1;

    public override void OnTransformChildrenChanged() => changed = true;

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        float height = rt.rect.height;
        if (!changed && height == fittedHeight) return;
        changed = false;
        fittedHeight = height;
        var layout = GetComponent<LayoutGroup>();
        if (layout is GridLayoutGroup { constraint: GridLayoutGroup.Constraint.FixedColumnCount } grid)
        {
            if (ownColumns < 0) ownColumns = grid.constraintCount;
            grid.constraintCount = ownColumns;
            while (grid.constraintCount < widenTo && grid.GetPreferredSize().Y > height) grid.constraintCount++;
        }
        float need = layout?.GetPreferredSize().Y ?? 0f;
        float s = need > height && need > 0f && height > 0f ? MathF.Max(minScale, height / need) : 1f;
        s = MathF.Min(1f, s);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
