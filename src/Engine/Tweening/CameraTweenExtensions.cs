/*
 * Animates a camera's orthographic size, writing orthographicSizeGoal at once while the size
 * itself moves only as the tween runs.
 */
namespace Orvane.Engine;

/// <summary>Tweens of a camera's lens.</summary>
public static class CameraTweenExtensions
{
    public static Tweener<float> TweenOrthoSize(this Camera camera, float endValue, float duration)
    {
        camera.orthographicSizeGoal = endValue;
        var t = Tweens.To(() => camera.orthographicSize, v => camera.orthographicSize = v, endValue, duration);
        t.SetTarget(camera);
        return t;
    }
}
