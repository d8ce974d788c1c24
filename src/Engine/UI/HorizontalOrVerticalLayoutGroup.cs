/*
 * Lays children out in one line, with the same code serving rows and columns: the vertical
 * property decides which of width and height runs along the line and which across it. SetLayout
 * first totals the children's sizes and flexible weights, then decides who gets the spare room,
 * and only then places each child while advancing a running position. GetPreferredSize sums sizes
 * along the line and takes the largest across it.
 */
namespace Orvane.Engine;

/// <summary>A row or a column of children with spacing, optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>The group sets the children's size along that axis (else they keep their own).</summary>
    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    /// <summary>Controlled children stretch to share the spare room.</summary>
    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    public bool reverseArrangement { get; set; }

    protected abstract bool vertical { get; }

    public override Vector2 GetPreferredSize()
    {
        CollectChildren();
        float along = 0f, across = 0f;
        int axis = vertical ? 1 : 0;
        foreach (var c in children)
        {
            var s = UILayout.PreferredSize(c);
            along += axis == 0 ? s.X : s.Y;
            across = MathF.Max(across, axis == 0 ? s.Y : s.X);
        }
        // Gaps exist only between children; without the guard an empty group would subtract one
        // spacing.
        if (children.Count > 1) along += spacing * (children.Count - 1);
        return vertical
            ? new Vector2(across + padding.horizontal, along + padding.vertical)
            : new Vector2(along + padding.horizontal, across + padding.vertical);
    }

    public override void SetLayout()
    {
        CollectChildren();
        var rt = GetComponent<RectTransform>();
        if (rt is null || children.Count == 0) return;
        var box = rt.rect;
        float innerW = box.width - padding.horizontal, innerH = box.height - padding.vertical;
        bool controlAlong = vertical ? childControlHeight : childControlWidth;
        bool controlAcross = vertical ? childControlWidth : childControlHeight;
        bool expandAlong = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandAcross = vertical ? childForceExpandWidth : childForceExpandHeight;
        float innerAlong = vertical ? innerH : innerW, innerAcross = vertical ? innerW : innerH;

        float total = 0f;
        float flexTotal = 0f;
        foreach (var c in children)
        {
            // Must pick the size by the same rule as the placing loop below, or the spare room
            // would not match what the children take.
            var s = controlAlong ? UILayout.PreferredSize(c) : c.rect.size;
            total += vertical ? s.Y : s.X;
            flexTotal += Flexible(c);
        }
        total += spacing * (children.Count - 1);
        float spare = MathF.Max(0f, innerAlong - total);
        float extraEach = 0f;
        if (controlAlong && spare > 0f)
        {
            // The value -1 is a marker, not a size: it tells the placing loop to split the spare
            // room by flexible weight, which takes precedence over force expand. With 100 spare,
            // weights 1 and 3 get 25 and 75; without weights, two expanding children get 50 each.
            if (flexTotal > 0f) extraEach = -1f;
            else if (expandAlong) extraEach = spare / children.Count;
        }
        float usedSpare = controlAlong && (extraEach != 0f) ? spare : 0f;
        var align = AlignmentFraction();
        // Once the children absorb the spare room this comes to about zero, so alignment along the
        // line matters only when room is left over.
        float start = (innerAlong - total - usedSpare) * (vertical ? align.Y : align.X);
        float pos = (vertical ? padding.top : padding.left) + MathF.Max(0f, start);

        for (int k = 0; k < children.Count; k++)
        {
            // Reversing changes only which child is taken next; positions still advance from the
            // left or top, so the last child lands first.
            var c = children[reverseArrangement ? children.Count - 1 - k : k];
            var own = c.rect.size;
            var pref = UILayout.PreferredSize(c);
            float a = controlAlong ? (vertical ? pref.Y : pref.X) : (vertical ? own.Y : own.X);
            if (controlAlong)
            {
                if (extraEach > 0f) a += extraEach;
                else if (extraEach < 0f) a += spare * Flexible(c) / flexTotal;
            }
            float b = controlAcross ? (expandAcross ? innerAcross : MathF.Min(innerAcross, vertical ? pref.X : pref.Y)) : (vertical ? own.X : own.Y);
            float acrossPos = (vertical ? padding.left : padding.top) + (innerAcross - b) * (vertical ? align.X : align.Y);
            if (vertical) PlaceChild(c, acrossPos, pos, b, a);
            else PlaceChild(c, pos, acrossPos, a, b);
            pos += a + spacing;
        }
    }

    private float Flexible(RectTransform c)
    {
        var le = c.GetComponent<LayoutElement>();
        if (le is null || !le.enabled) return 0f;
        // An unset weight is -1, so it is clamped to zero to keep it from lowering the total that
        // the shares are divided by.
        return MathF.Max(0f, vertical ? le.flexibleHeight : le.flexibleWidth);
    }
}
