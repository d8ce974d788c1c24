namespace Orvane.Engine;

/// <summary>Tweens of a world-space text's colour (floating numbers and labels that fade out).</summary>
public static class TextMeshTweenExtensions
{
    public static Tweener<Color> TweenColor(this TextMesh text, Color endValue, float duration)
        => Tweens.To(() => text.color, v => text.color = v, endValue, duration).SetTarget(text);

    public static Tweener<float> TweenFade(this TextMesh text, float endAlpha, float duration)
        => Tweens.To(() => text.color.a, v => text.color = text.color.WithAlpha(v), endAlpha, duration).SetTarget(text);
}
