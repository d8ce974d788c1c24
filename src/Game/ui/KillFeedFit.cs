namespace Orvane.Tanks;

/// <summary>
/// Keeps the kill feed in the right part of the screen, clear of the player's tank in the middle: on
/// a canvas both narrow and short (a 4:3 or square window) its lines would reach across the middle,
/// so the feed shrinks from its top right corner until they stop short of it.
/// </summary>
public sealed class KillFeedFit : MonoBehaviour
{
    /// <summary>Canvas units right of the middle that the lines keep clear of: the tank and its name.</summary>
    public float clearance = 110f;

    /// <summary>The width of one line at full size.</summary>
    public float lineWidth = 540f;

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (rt is null || canvas is null) return;
        var size = canvas.rect.size;
        float s = 1f;
        // The feed hangs from the top right corner; only a feed that runs down past the middle can cover the tank.
        if (size.Y * 0.5f < -rt.anchoredPosition.Y + rt.sizeDelta.Y && lineWidth > 0f)
            s = Mathf.Clamp((size.X * 0.5f + rt.anchoredPosition.X - clearance) / lineWidth, 0.5f, 1f);
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, 1f);
    }
}
