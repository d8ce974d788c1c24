namespace Orvane.Engine;

/// <summary>
/// A scroll view: dragging or the mouse wheel moves <see cref="content"/> inside
/// <see cref="viewport"/> (its own box when unset), held inside the edges (clamped) or pulled back
/// (elastic), coasting after a fling when <see cref="inertia"/> is on.
/// </summary>
public sealed class ScrollRect : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    private bool dragging;
    private Vector2 dragStartContent;
    private Vector2 dragStartLocal;
    private Vector2 lastPosition;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds to settle back after an elastic overshoot.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of speed kept per second while coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 = left/bottom, 1 = right/top of the scrollable range.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content is null) return Vector2.Zero;
            var (lo, hi) = Range();
            var p = content.anchoredPosition;
            float nx = hi.X - lo.X > 1e-3f ? (hi.X - p.X) / (hi.X - lo.X) : 0f;
            float ny = hi.Y - lo.Y > 1e-3f ? (hi.Y - p.Y) / (hi.Y - lo.Y) : 1f;
            return new Vector2(nx, ny);
        }
        set
        {
            if (content is null) return;
            var (lo, hi) = Range();
            var p = content.anchoredPosition;
            if (horizontal) p.X = hi.X - (hi.X - lo.X) * Mathf.Clamp01(value.X);
            if (vertical) p.Y = hi.Y - (hi.Y - lo.Y) * Mathf.Clamp01(value.Y);
            SetContent(p);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    /// <summary>
    /// The anchored positions between which the content covers the view. Content smaller than the
    /// view is pinned to the view's left and top.
    /// </summary>
    private (Vector2 lo, Vector2 hi) Range()
    {
        var v = View.rect;
        var c = content!.rect;
        // The content's anchor point in the view's space: its pivot minus its anchored position.
        var anchorRef = content.localPivotPosition - content.anchoredPosition;
        float hiX = v.xMin - c.xMin - anchorRef.X;
        float loX = MathF.Min(hiX, v.xMax - c.xMax - anchorRef.X);
        float loY = v.yMax - c.yMax - anchorRef.Y;
        float hiY = MathF.Max(loY, v.yMin - c.yMin - anchorRef.Y);
        return (new Vector2(loX, loY), new Vector2(hiX, hiY));
    }

    /// <summary>How far the content sits outside the allowed range (zero when inside).</summary>
    private Vector2 Overshoot(Vector2 p)
    {
        var (lo, hi) = Range();
        var d = Vector2.Zero;
        if (p.X < lo.X) d.X = p.X - lo.X;
        else if (p.X > hi.X) d.X = p.X - hi.X;
        if (p.Y < lo.Y) d.Y = p.Y - lo.Y;
        else if (p.Y > hi.Y) d.Y = p.Y - hi.Y;
        return d;
    }

    private void SetContent(Vector2 p)
    {
        if (content is null) return;
        if (!horizontal) p.X = content.anchoredPosition.X;
        if (!vertical) p.Y = content.anchoredPosition.Y;
        if (movementType == MovementType.Clamped) p -= Overshoot(p);
        if (p == content.anchoredPosition) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measure from where the press began, so the threshold travel before the drag is not lost.
        if (content is null || !View.ScreenPointToLocal(eventData.pressPosition, out dragStartLocal)) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        lastPosition = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !View.ScreenPointToLocal(eventData.position, out var local)) return;
        var p = dragStartContent + (local - dragStartLocal);
        if (movementType == MovementType.Elastic)
        {
            var o = Overshoot(p);
            var size = View.rect.size;
            p -= o - new Vector2(Rubber(o.X, size.X), Rubber(o.Y, size.Y));
        }
        SetContent(p);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.scrollDelta;
        if (!vertical && horizontal && d.X == 0f) d.X = d.Y;
        var p = content.anchoredPosition + new Vector2(-d.X, -d.Y) * scrollSensitivity;
        SetContent(p);
        if (movementType == MovementType.Elastic) SetContent(p - Overshoot(p));
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var p = content.anchoredPosition;
        if (dragging)
        {
            velocity = Vector2.Lerp(velocity, (p - lastPosition) / dt, MathF.Min(1f, dt * 10f));
            lastPosition = p;
            return;
        }
        var o = Overshoot(p);
        if (movementType == MovementType.Elastic && o != Vector2.Zero)
        {
            float k = MathF.Min(1f, dt / MathF.Max(1e-3f, elasticity));
            velocity = Vector2.Zero;
            var next = p - o * k;
            if ((o * (1f - k)).LengthSquared() < 0.25f) next = p - o;
            SetContent(next);
        }
        else if (inertia && velocity.LengthSquared() > 1f)
        {
            velocity *= MathF.Pow(decelerationRate, dt);
            SetContent(p + velocity * dt);
            if (movementType != MovementType.Unrestricted && Overshoot(content.anchoredPosition) != Vector2.Zero && movementType == MovementType.Clamped)
                velocity = Vector2.Zero;
        }
        else
        {
            velocity = Vector2.Zero;
        }
        lastPosition = content.anchoredPosition;
    }

    private static float Rubber(float overStretch, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);
}
