namespace Orvane.Engine;

/// <summary>
/// Base of controls the pointer presses: tints its target graphic while pressed or disabled (the
/// press-down look) and knows whether it may be used (its own switch and every canvas group above).
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableFlag = true;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            interactableFlag = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>Drawn scale while pressed (1 = none); the button sinks a little under the finger. The transform's scale is left alone.</summary>
    public float pressedScale { get; set; } = 0.96f;

    public bool isPressed { get; private set; }

    public bool isHovered { get; private set; }

    /// <summary>Usable: switched on, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactableFlag) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    public override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isHovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isHovered = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (GetComponent<RectTransform>() is { } rt) rt.pressScale = isPressed && pressedScale > 0f ? pressedScale : 1f;
        var g = targetGraphic;
        if (g is null) return;
        g.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
    }
}
