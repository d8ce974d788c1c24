namespace Orvane.Engine;

/// <summary>
/// Tweens of material properties. A material is not a scene object, so these tweens have no
/// target of their own: tie one to its renderer with <see cref="TweenSettings.SetTarget"/> to stop it with the renderer.
/// </summary>
public static class MaterialTweenExtensions
{
    public static Tweener<float> TweenFloat(this Material m, string property, float endValue, float duration)
        => Tweens.To(() => m.GetFloat(property), v => m.SetFloat(property, v), endValue, duration);

    public static Tweener<Color> TweenColor(this Material m, Color endValue, float duration)
        => Tweens.To(() => m.color, v => m.color = v, endValue, duration);

    public static Tweener<Color> TweenColor(this Material m, string property, Color endValue, float duration)
        => Tweens.To(() => m.GetColor(property), v => m.SetColor(property, v), endValue, duration);

    public static Tweener<Vector4> TweenVector(this Material m, string property, Vector4 endValue, float duration)
        => Tweens.To(() => m.GetVector(property), v => m.SetVector(property, v), endValue, duration);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tweener<float> TweenFade(this Material m, float endAlpha, float duration)
        => Tweens.To(() => m.color.a, v => m.color = m.color.WithAlpha(v), endAlpha, duration);
}
