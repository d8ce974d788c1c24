namespace Orvane.Engine;

/// <summary>
/// The on-screen stick. Dragging inside its box moves the handle; <see cref="Direction"/> is the
/// handle's offset from the centre as a fraction of the base radius (length at most 1).
/// <see cref="PointerDown"/> and <see cref="PointerUp"/> fire when the stick is first held and
/// finally let go, whether a pointer, a desktop binding (<see cref="binding"/>) or a bot
/// (<see cref="SetExternalInput"/>) holds it. A pointer on the stick wins over the other sources.
/// </summary>
public class Joystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum JoystickType
    {
        /// <summary>The base stays where it was placed.</summary>
        Fixed = 0,
        /// <summary>The base jumps to where the press lands and goes back on release.</summary>
        Floating = 1,
        /// <summary>Like floating, and the base follows a finger dragged beyond it.</summary>
        Dynamic = 2,
    }

    public enum AxisOptions
    {
        Both = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    internal static readonly List<Joystick> all = new();
    private Vector2 input;
    private bool pointerHeld;
    private int pointerId;
    private bool externalHeld;
    private Vector2 externalInput;
    private bool held;
    private Vector2 backgroundRest;
    private bool restKnown;

    public JoystickType joystickType { get; set; } = JoystickType.Fixed;

    public AxisOptions axisOptions { get; set; } = AxisOptions.Both;

    /// <summary>How far the handle travels, in base radii.</summary>
    public float handleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this read as zero.</summary>
    public float deadZone { get; set; }

    public bool snapX { get; set; }

    public bool snapY { get; set; }

    /// <summary>The stick's base (its centre is the rest point); the stick's own box when unset.</summary>
    public RectTransform? background { get; set; }

    /// <summary>The knob moved with the input.</summary>
    public RectTransform? handle { get; set; }

    public JoystickBinding binding { get; set; }

    /// <summary>What the aim binding measures from (the player's gun): set by the game when the player spawns.</summary>
    public Transform? aimOrigin { get; set; }

    /// <summary>Used when <see cref="aimOrigin"/> is not set or gone.</summary>
    public Vector3? aimOriginPosition { get; set; }

    /// <summary>World distance from the origin at which the aim reads full deflection.</summary>
    public float aimRadius { get; set; } = 4f;

    /// <summary>Raised when the stick starts being held.</summary>
    public event Action? PointerDown;

    /// <summary>Raised when the stick is let go.</summary>
    public event Action? PointerUp;

    public float Horizontal => snapX ? Snap(input.X) : input.X;

    public float Vertical => snapY ? Snap(input.Y) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The shaped deflection before any snapping: what <see cref="SetShapedInput"/> takes back.</summary>
    public Vector2 Deflection => input;

    /// <summary>Whether anything holds the stick now.</summary>
    public bool isHeld => held;

    /// <summary>Whether a pointer (mouse or finger) is on the stick.</summary>
    public bool isPointerHeld => pointerHeld;

    /// <summary>The enabled sticks.</summary>
    public static IReadOnlyList<Joystick> allJoysticks => all;

    private RectTransform Base => background ?? GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public override void OnEnable()
    {
        DesktopInputBindings.EnsureRegistered();
        all.Add(this);
    }

    public override void OnDisable()
    {
        all.Remove(this);
        pointerHeld = false;
        externalHeld = false;
        Apply(Vector2.Zero);
        UpdateHeld();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (pointerHeld) return;
        pointerHeld = true;
        pointerId = eventData.pointerId;
        if (joystickType != JoystickType.Fixed && background is not null)
        {
            RememberRest();
            MoveBackgroundTo(eventData.position);
        }
        OnDrag(eventData);
        UpdateHeld();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!pointerHeld || eventData.pointerId != pointerId) return;
        var b = Base;
        if (!b.ScreenPointToLocal(eventData.position, out var local)) return;
        var r = b.rect;
        var centre = r.center;
        float radius = MathF.Max(1e-3f, MathF.Min(r.width, r.height) * 0.5f);
        var v = (local - centre) / radius;
        float len = v.Length();
        if (joystickType == JoystickType.Dynamic && len > handleRange && background is not null)
        {
            // Drag the base along so the finger stays at the rim.
            var over = (local - centre) * (1f - handleRange / len);
            background.anchoredPosition += Vector2.Transform(over, Matrix3x2.CreateScale(background.transform.localScale.X, background.transform.localScale.Y));
        }
        Apply(v);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!pointerHeld || eventData.pointerId != pointerId) return;
        pointerHeld = false;
        if (joystickType != JoystickType.Fixed && background is not null && restKnown) background.anchoredPosition = backgroundRest;
        Apply(externalHeld ? externalInput : Vector2.Zero);
        UpdateHeld();
    }

    /// <summary>
    /// Holds the stick from code (desktop keys, mouse aim, gamepads, the autoplay bot) with a
    /// deflection of length up to 1, or lets it go. Ignored while a pointer is on the stick.
    /// </summary>
    public void SetExternalInput(bool isHeldNow, Vector2 direction)
    {
        externalHeld = isHeldNow;
        externalInput = isHeldNow ? direction : Vector2.Zero;
        if (!pointerHeld) Apply(externalInput);
        UpdateHeld();
    }

    /// <summary>
    /// Holds the stick from code with a deflection that went through the stick's shaping already (a
    /// recorded <see cref="Deflection"/>), taken as it is so a replay reads the very same values.
    /// </summary>
    public void SetShapedInput(bool isHeldNow, Vector2 deflection)
    {
        externalHeld = isHeldNow;
        externalInput = isHeldNow ? deflection : Vector2.Zero;
        if (!pointerHeld)
        {
            input = externalInput;
            PlaceHandle();
        }
        UpdateHeld();
    }

    private void Apply(Vector2 raw)
    {
        if (axisOptions == AxisOptions.Horizontal) raw.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) raw.X = 0f;
        float len = raw.Length();
        if (float.IsNaN(len)) raw = Vector2.Zero;
        else if (len > 1f) raw /= len;
        if (raw.Length() < deadZone) raw = Vector2.Zero;
        input = raw;
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (handle is null) return;
        var r = Base.rect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        handle.anchoredPosition = input * radius * handleRange;
    }

    private void UpdateHeld()
    {
        bool now = pointerHeld || externalHeld;
        if (now == held) return;
        held = now;
        try
        {
            if (now) PointerDown?.Invoke();
            else PointerUp?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
        }
    }

    private void RememberRest()
    {
        if (restKnown || background is null) return;
        backgroundRest = background.anchoredPosition;
        restKnown = true;
    }

    private void MoveBackgroundTo(Vector2 screenPoint)
    {
        var bg = background!;
        var parent = bg.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent is null || !parent.ScreenPointToLocal(screenPoint, out var local)) return;
        // Move the base so its centre lands under the press.
        var current = Vector2.Transform(bg.rect.center, bg.localMatrix);
        bg.anchoredPosition += local - current;
    }

    private static float Snap(float v) => v > 0.5f ? 1f : v < -0.5f ? -1f : 0f;
}
