namespace Orvane.Tanks;

/// <summary>
/// Can move a rectangle clear of a screen's cut-outs, by <see cref="top"/> and <see cref="bottom"/>
/// screen units. The game keeps every rectangle where it was designed (<see cref="Apply"/> puts it
/// back), since desktop windows have no cut-outs (<see cref="Device.iPhoneX"/>).
/// </summary>
public class SafeArea : MonoBehaviour
{
    public float top, bottom;

    private RectTransform? rect;
    private Vector2? originalPosition, originalOffsetMin, originalOffsetMax;

    private RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{gameObject.name}: a safe area needs a rectangle");

    public Vector2 OriginalPosition => originalPosition ??= Rect.anchoredPosition;

    public Vector2 OriginalOffsetMin => originalOffsetMin ??= Rect.offsetMin;

    public Vector2 OriginalOffsetMax => originalOffsetMax ??= Rect.offsetMax;

    private bool AnchorsCoincide => Vector2.DistanceSquared(Rect.anchorMin, Rect.anchorMax) < 0.0001f;

    public void Apply() => RestoreX();

    /// <summary>Puts the rectangle back where it was designed.</summary>
    public void RestoreX()
    {
        if (AnchorsCoincide)
        {
            Rect.anchoredPosition = OriginalPosition;
            return;
        }
        Rect.offsetMin = OriginalOffsetMin;
        Rect.offsetMax = OriginalOffsetMax;
    }

    /// <summary>Moves the rectangle clear of the cut-outs: up from the bottom edge, down from the top one.</summary>
    public void ApplyX()
    {
        if (AnchorsCoincide)
        {
            var p = OriginalPosition;
            p.Y += MathF.Abs(Rect.anchorMin.Y) < 0.001f ? bottom : -top;
            Rect.anchoredPosition = p;
            return;
        }
        Rect.offsetMin = OriginalOffsetMin + new Vector2(0f, bottom);
        Rect.offsetMax = OriginalOffsetMax - new Vector2(0f, top);
    }
}
