/*
 * Builds each tween with Tweens.To and ties it to the animated component through Target, so it
 * stops when that component is destroyed and Tweens.Kill finds it by that component, not by its
 * GameObject.
 */
namespace Orvane.Engine;

/// <summary>Tweens of UI graphics: colour, alpha, an image's fill and a canvas group's alpha.</summary>
public static class UITweenExtensions
{
    public static Tweener<Color> TweenColor(this Graphic g, Color endValue, float duration)
        => Target(Tweens.To(() => g.color, v => g.color = v, endValue, duration), g);

    /// <summary>
    /// Rereads the colour on every step and replaces just the alpha, so colour changes made
    /// meanwhile are kept.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration)
        => Target(Tweens.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), endAlpha, duration), g);

    /// <summary>
    /// Overshooting eases can pass the end: from 0 to 1, an eased 1.1 gives 1.1, written as 1.
    /// </summary>
    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration)
        => Target(Tweens.To(() => image.fillAmount, v => image.fillAmount = Math.Clamp(v, 0f, 1f), endValue, duration), image);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration)
        => Target(Tweens.To(() => group.alpha, v => group.alpha = v, endAlpha, duration), group);

    private static Tweener<T> Target<T>(Tweener<T> tween, Object target)
    {
        tween.SetTarget(target);
        return tween;
    }
}
