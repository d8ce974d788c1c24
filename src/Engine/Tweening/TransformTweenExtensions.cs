/*
 * Builds tweens and shakes that move, turn or scale a transform through getter and setter
 * closures. The getter is read when the tween starts, after any delay, so a tween created early
 * still sets off from wherever the transform is by then. Plain tweens pass through the Target
 * helper, and shakes set their target themselves; that link lets KillTweens find them and ends
 * them once the transform is destroyed. Overloads taking Euler angles or a single number convert
 * their argument and forward to the fuller form.
 */
namespace Orvane.Engine;

/// <summary>Tweens and shakes of a transform's placement; each tween's target is the transform.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 endValue, float duration)
        => Target(Tweens.To(() => t.position, v => t.position = v, endValue, duration), t);

    /// <summary>
    /// The setter reads the whole position again on each step and replaces one axis, so tweens of
    /// X, Y and Z can run side by side without undoing one another.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.position.X, v => t.position = t.position with { X = v }, endValue, duration), t);

    public static Tweener<float> TweenPositionY(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.position.Y, v => t.position = t.position with { Y = v }, endValue, duration), t);

    public static Tweener<float> TweenPositionZ(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.position.Z, v => t.position = t.position with { Z = v }, endValue, duration), t);

    /// <summary>
    /// Works in the parent's space, so the transform still follows a parent that moves during the
    /// tween.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 endValue, float duration)
        => Target(Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration), t);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, endValue, duration), t);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, endValue, duration), t);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float endValue, float duration)
        => Target(Tweens.To(() => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, endValue, duration), t);

    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion endValue, float duration)
        => Target(Tweens.To(() => t.rotation, v => t.rotation = v, endValue, duration), t);

    /// <summary>Turns to the Euler angles <paramref name="endEuler"/> (degrees) the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Vector3 endEuler, float duration)
        => t.TweenRotation(Quaternion.Euler(endEuler), duration);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion endValue, float duration)
        => Target(Tweens.To(() => t.localRotation, v => t.localRotation = v, endValue, duration), t);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Vector3 endEuler, float duration)
        => t.TweenLocalRotation(Quaternion.Euler(endEuler), duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 endValue, float duration)
        => Target(Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration), t);

    /// <summary>
    /// Uses one factor for all three axes: an end value of 2 scales towards (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float endValue, float duration)
        => t.TweenScale(new Vector3(endValue), duration);

    /// <summary>Shakes the local position around where it was when the shake started, ending back there.</summary>
    public static Shaker ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true)
    {
        // Shared by the two closures below; the first fills it when the shake starts, before any
        // offset is applied, so this zero is never used as a rest position.
        var rest = Vector3.Zero;
        var s = Tweens.Shake(() => rest = t.localPosition, o =>
        {
            // Offsets are added to the fixed rest position, not to the current one, so they do not
            // pile up; anything else that writes the local position during the shake is
            // overwritten.
            var p = rest + o;
            // Snapping rounds the final position rather than the offset: a rest of 1.4 with an
            // offset of 0.3 lands on 2.
            t.localPosition = snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
        }, duration, strength, vibrato, randomness, fadeOut);
        s.SetTarget(t);
        return s;
    }

    /// <summary>
    /// Chosen when strength is left out, since the vector overload requires it. Vibrato counts
    /// offsets per second: 10 over half a second makes 5 points, the last of them zero.
    /// </summary>
    public static Shaker ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true)
        => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the local rotation by Euler offsets of up to <paramref name="strength"/> degrees per
    /// axis (whole degrees with <paramref name="snapping"/>), ending where it began.
    /// </summary>
    public static Shaker ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, bool snapping = false)
    {
        var rest = Quaternion.Identity;
        var s = Tweens.Shake(() => rest = t.localRotation, o =>
        {
            // Rounds the offset in degrees, not the resulting rotation, so a zero offset still
            // gives back the exact rest rotation.
            if (snapping) o = new Vector3(MathF.Round(o.X), MathF.Round(o.Y), MathF.Round(o.Z));
            // With the offset on the right, the shake turns about the resting object's own axes;
            // normalizing removes the rounding error of the product.
            t.localRotation = Quaternion.Normalize(rest * Quaternion.Euler(o));
        }, duration, strength, vibrato, randomness, fadeOut);
        s.SetTarget(t);
        return s;
    }

    public static Shaker ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, bool snapping = false)
        => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut, snapping);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    /// <summary>
    /// Returns the tween with its value type kept, so callers can go on chaining settings.
    /// </summary>
    private static Tweener<T> Target<T>(Tweener<T> tween, Object target)
    {
        tween.SetTarget(target);
        return tween;
    }
}
