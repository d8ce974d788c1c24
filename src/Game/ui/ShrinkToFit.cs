namespace Orvane.Tanks;

/// <summary>
/// Shrinks a column laid out by a layout group, evenly and towards its pivot, when its children
/// need more height than its box has (a short window, a long list); it never grows past full size.
/// </summary>
public class ShrinkToFit : MonoBehaviour
{
    private float fittedHeight = -1f;
    private bool changed = true;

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
        float need = layout?.GetPreferredSize().Y ?? 0f;
        float s = need > height && need > 0f && height > 0f ? height / need : 1f;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
