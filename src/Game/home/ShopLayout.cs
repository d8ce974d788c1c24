namespace Orvane.Tanks;

/// <summary>
/// Arranges a full-screen shop for the window's shape: on a tall window its two halves stack under
/// the title bar (the tank or the offer above, the list below); on a wide one they stand side by
/// side. Either way the whole shrinks evenly until it fits, never growing past its design.
/// </summary>
public class ShopLayout : MonoBehaviour
{
    /// <summary>Canvas width over height from which the halves stand side by side.</summary>
    public const float SideBySideAspect = 1.2f;

    public const float Width = 1080f;
    public const float HeaderHeight = 220f;

    public RectTransform? header, upper, lower;

    /// <summary>Parts of the upper half that trade sides, left for right, when the halves stand side by side.</summary>
    public readonly List<RectTransform> mirrored = new();

    private Vector2 fittedTo = new(-1f, -1f);

    // Where the mirrored parts stand on a tall window, read at the first arrangement.
    private float[]? designX;

    public override void Start() => Arrange();

    public override void LateUpdate()
    {
        if (Room() != fittedTo) Arrange();
    }

    private Vector2 Room() => transform.parent?.gameObject.GetComponent<RectTransform>()?.rect.size ?? Vector2.Zero;

    private void Arrange()
    {
        var room = fittedTo = Room();
        if (header is null || upper is null || lower is null || room.Y <= 0f) return;
        float up = upper.sizeDelta.Y, down = lower.sizeDelta.Y;
        bool wide = room.X / room.Y >= SideBySideAspect;
        Vector2 design = wide ? new Vector2(Width * 2f, HeaderHeight + MathF.Max(up, down) + 40f) : new Vector2(Width, HeaderHeight + up + down + 60f);
        var rt = GetComponent<RectTransform>()!;
        rt.sizeDelta = design;
        float top = design.Y * 0.5f;
        header.anchoredPosition = new Vector2(0f, top - HeaderHeight * 0.5f);
        float below = top - HeaderHeight - 20f;
        if (wide)
        {
            upper.anchoredPosition = new Vector2(-Width * 0.5f, below - up * 0.5f);
            lower.anchoredPosition = new Vector2(Width * 0.5f, below - down * 0.5f);
        }
        else
        {
            upper.anchoredPosition = new Vector2(0f, below - up * 0.5f);
            lower.anchoredPosition = new Vector2(0f, below - up - 20f - down * 0.5f);
        }
        if (designX is null)
        {
            designX = new float[mirrored.Count];
            for (int i = 0; i < mirrored.Count; i++) designX[i] = mirrored[i].anchoredPosition.X;
        }
        for (int i = 0; i < mirrored.Count && i < designX.Length; i++)
            mirrored[i].anchoredPosition = new Vector2(wide ? -designX[i] : designX[i], mirrored[i].anchoredPosition.Y);
        float s = FitInParent.Scale(design, room);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
