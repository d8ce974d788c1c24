namespace Orvane.Tanks;

/// <summary>A bar the pointer sets by pressing or dragging along it (0 at its left end, 1 at its right); the keys step it.</summary>
public class VolumeSlider : MonoBehaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>How far one key press moves the value.</summary>
    public const float Step = 0.1f;

    public Image? fill;
    public Text? label;

    /// <summary>Told the new value, 0 to 1, whenever it changes.</summary>
    public Action<float>? onChanged;

    public float value { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocal(screenPoint, out var local)) return;
        float width = rt.rect.width;
        if (width <= 0f) return;
        Set((local.X - rt.rect.xMin) / width);
    }

    /// <summary>Moves the value by whole key steps.</summary>
    public void Nudge(int steps) => Set(MathF.Round((value + steps * Step) * 10f) / 10f);

    /// <summary>Shows <paramref name="v"/> without telling anyone (the stored value, on opening).</summary>
    public void Show(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        if (fill is not null) fill.fillAmount = value;
        if (label is not null) label.text = MathF.Round(value * 100f) + "%";
    }

    public void Set(float v)
    {
        float before = value;
        Show(v);
        if (value != before) onChanged?.Invoke(value);
    }
}
