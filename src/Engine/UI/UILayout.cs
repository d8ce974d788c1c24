/*
 * Walks the transform tree depth first from the active root canvases, handling a parent before its
 * children. At each node Fit sets the box from PreferredSize, then an enabled layout group runs,
 * and only then does the walk go deeper. Fit must come first so that the group works with the new
 * box.
 */
namespace Orvane.Engine;

/// <summary>The layout pass: fitters size their boxes, then groups place their children, from each canvas down.</summary>
internal static class UILayout
{
    public static void Run()
    {
        var all = Canvas.all;
        for (int i = 0; i < all.Count; i++)
            if (all[i].isActiveAndEnabled && all[i].isRootCanvas) Visit(all[i].transform);
    }

    private static void Visit(Transform t)
    {
        var go = t.gameObject;
        // Returning here skips the whole subtree, not just this node.
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            var fitter = go.GetComponent<ContentSizeFitter>();
            if (fitter is not null && fitter.enabled) Fit(rt, fitter);
            var group = go.GetComponent<LayoutGroup>();
            if (group is not null && group.enabled) group.SetLayout();
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i));
    }

    private static void Fit(RectTransform rt, ContentSizeFitter f)
    {
        // Both axes are measured before either is set, so a new width does not alter the height
        // used in this pass.
        var pref = PreferredSize(rt, ignoreOwnElement: false);
        if (f.horizontalFit != ContentSizeFitter.FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, pref.X);
        if (f.verticalFit != ContentSizeFitter.FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pref.Y);
    }

    /// <summary>What a node wants to be: its layout element, else its group's content, else its text, else its current size.</summary>
    public static Vector2 PreferredSize(RectTransform rt, bool ignoreOwnElement = false)
    {
        var go = rt.gameObject;
        Vector2 size;
        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) size = group.GetPreferredSize();
        else if (go.GetComponent<Text>() is { enabled: true } text) size = text.preferredSize;
        else size = rt.rect.size;
        // Each axis is overridden on its own, and a negative value leaves it as measured. The
        // minimum is applied last and so wins: preferred 100 with minimum 120 gives 120.
        if (!ignoreOwnElement && go.GetComponent<LayoutElement>() is { enabled: true } le)
        {
            if (le.preferredWidth >= 0f) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0f) size.Y = le.preferredHeight;
            if (le.minWidth >= 0f) size.X = MathF.Max(size.X, le.minWidth);
            if (le.minHeight >= 0f) size.Y = MathF.Max(size.Y, le.minHeight);
        }
        return size;
    }
}
