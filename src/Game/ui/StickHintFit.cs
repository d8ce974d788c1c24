namespace Orvane.Tanks;

/// <summary>
/// Keeps a stick's hint under the top of the match screen: on a short window (4:3 and the like) the
/// bubble above the stick would run over the pause button and the goal banner, so the hint comes
/// down over the stick's upper edge instead.
/// </summary>
public sealed class StickHintFit : MonoBehaviour
{
    /// <summary>The stick the hint stands over.</summary>
    public RectTransform? stick;

    /// <summary>How far above the stick's centre the bubble's top is, in canvas units.</summary>
    public float bubbleTop;

    /// <summary>The band at the top of the screen the bubble keeps out of, in canvas units.</summary>
    public float keepOutOfTop = ModeHudPrefabs.SkillListTop;

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || stick == null || stick.rect.height <= 0f) return;
        var box = stick.screenRect;
        float scale = box.height / stick.rect.height;
        if (scale <= 0f) return;
        float room = Screen.height - keepOutOfTop * scale - (box.center.Y + bubbleTop * scale);
        rt.anchoredPosition = new Vector2(0f, MathF.Min(0f, room / scale));
    }
}
