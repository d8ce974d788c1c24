namespace Orvane.Engine;

/// <summary>
/// The box of a UI node, beside its Transform (which still holds the hierarchy, the scale and the
/// z rotation that tweens animate). Anchors are fractions of the parent's box; the pivot is a
/// fraction of this box; <see cref="anchoredPosition"/> places the pivot relative to the anchor
/// point; <see cref="sizeDelta"/> is the size beyond the anchors' spread. All in canvas units, y up.
/// Position UI through these, not through <c>transform.localPosition</c>.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>An extra scale about the pivot set by a pressed control, on top of the transform's.</summary>
    internal float pressScale = 1f;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>The parent's box in its own pivot-relative space (the whole canvas for a canvas root).</summary>
    private Rect ParentRect()
    {
        var parent = transform.parent;
        var prt = parent?.gameObject.GetComponent<RectTransform>();
        return prt is null ? new Rect(0, 0, 0, 0) : prt.rect;
    }

    private Canvas? RootCanvasHere()
    {
        var c = GetComponent<Canvas>();
        return c is not null && c.isRootCanvas ? c : null;
    }

    /// <summary>This box relative to its own pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size;
            if (RootCanvasHere() is { } canvas) size = canvas.size;
            else
            {
                var p = ParentRect();
                size = (anchorMax - anchorMin) * p.size + sizeDelta;
            }
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's pivot-relative space.</summary>
    public Vector2 localPivotPosition
    {
        get
        {
            if (RootCanvasHere() is { } canvas) return canvas.size * pivot;
            var p = ParentRect();
            var anchorRef = p.position + (anchorMin + (anchorMax - anchorMin) * pivot) * p.size;
            return anchorRef + anchoredPosition;
        }
    }

    /// <summary>Pivot-relative points of this box to the parent's pivot-relative space, with the node's scale and z turn.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var t = transform;
            var s = t.localScale;
            var q = t.localRotation;
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            var m = Matrix3x2.CreateScale(s.X * pressScale, s.Y * pressScale);
            if (MathF.Abs(angle) > 1e-6f) m *= Matrix3x2.CreateRotation(angle);
            m *= Matrix3x2.CreateTranslation(localPivotPosition);
            return m;
        }
    }

    /// <summary>Pivot-relative points of this box to screen pixels (y up).</summary>
    public Matrix3x2 screenMatrix
    {
        get
        {
            var m = localMatrix;
            if (RootCanvasHere() is { } own) return m * Matrix3x2.CreateScale(own.scaleFactor);
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var rt = t.gameObject.GetComponent<RectTransform>();
                if (rt is null) break;
                m *= rt.localMatrix;
                if (rt.RootCanvasHere() is { } canvas) return m * Matrix3x2.CreateScale(canvas.scaleFactor);
            }
            return m;
        }
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = screenMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The screen-pixel box around this node (exact when not rotated).</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var lo = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var hi = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls inside this box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(screenMatrix, out var inv)) return false;
        var p = Vector2.Transform(screenPoint, inv);
        var r = rect;
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>A screen point in this node's pivot-relative space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(screenMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var p = ParentRect();
        var d = sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - (anchorMax.X - anchorMin.X) * p.width;
        else d.Y = size - (anchorMax.Y - anchorMin.Y) * p.height;
        sizeDelta = d;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>Anchors and pivots at one point of the parent (0–1 each), with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>A new UI node under <paramref name="parent"/> (or at the root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) go.transform.SetParent(parent, false);
        return rt;
    }
}
