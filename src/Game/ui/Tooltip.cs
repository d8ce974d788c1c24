using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A speech bubble that points at a UI element for a while, kept inside the canvas so its text
/// never runs off the screen. One per scene, shared through <see cref="Instance"/>.
/// No screen shows one yet; kept for screens that need a bubble pointing at a control.
/// </summary>
public class Tooltip : MonoBehaviour
{
    public delegate void Complete();

    private static Tooltip? instance;

    /// <summary>The bubble.</summary>
    public RectTransform? tooltip;
    public Text? content;

    /// <summary>The little pointer under the bubble.</summary>
    public RectTransform? point;

    public static Tooltip? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<Tooltip>(true);
            return instance == null ? null : instance;
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows <paramref name="text"/> at <paramref name="target"/> for <paramref name="time"/> seconds; ignored while the bubble is up.</summary>
    public void Show(string text, RectTransform target, float time, Complete? complete = null)
    {
        if (tooltip is not null && tooltip.gameObject.activeSelf) return;
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(Showing(text, target, time, complete));
    }

    private IEnumerator Showing(string text, RectTransform target, float time, Complete? complete)
    {
        if (content is not null) content.text = text;
        point?.gameObject.SetActive(true);
        tooltip?.gameObject.SetActive(true);
        var self = GetComponent<RectTransform>();
        if (self is not null) MoveTo(self, target);
        yield return new WaitForEndOfFrame();
        // Off and on again, so the bubble is laid out around the new text.
        tooltip?.gameObject.SetActive(false);
        tooltip?.gameObject.SetActive(true);
        yield return new WaitForEndOfFrame();
        if (tooltip is not null) KeepInside(tooltip, CanvasHalfWidth());
        if (point is not null && self is not null) PointAt(point, target);
        yield return new WaitForSeconds(time);
        tooltip?.gameObject.SetActive(false);
        point?.gameObject.SetActive(false);
        complete?.Invoke();
    }

    /// <summary>Shifts the bubble sideways so that both its edges lie within ± <paramref name="halfWidth"/>.</summary>
    public static void KeepInside(RectTransform bubble, float halfWidth)
    {
        var pos = bubble.anchoredPosition;
        float half = bubble.rect.width * 0.5f;
        float right = pos.X + half;
        float left = pos.X - half;
        if (right > halfWidth) pos.X -= right - halfWidth;
        else if (left < -halfWidth) pos.X += -halfWidth - left;
        bubble.anchoredPosition = pos;
    }

    private float CanvasHalfWidth()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas is null ? 540f : canvas.size.X * 0.5f;
    }

    private static void MoveTo(RectTransform self, RectTransform target)
    {
        var parent = self.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent is null) return;
        var screen = target.screenRect.center;
        if (parent.ScreenPointToLocal(screen, out var local))
            self.anchoredPosition += local - self.localPivotPosition;
    }

    private static void PointAt(RectTransform pointer, RectTransform target)
    {
        var parent = pointer.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent is null) return;
        if (!parent.ScreenPointToLocal(target.screenRect.center, out var local)) return;
        var pos = pointer.anchoredPosition;
        pos.X += local.X - pointer.localPivotPosition.X;
        pointer.anchoredPosition = pos;
    }
}
