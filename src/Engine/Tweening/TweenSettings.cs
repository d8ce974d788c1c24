namespace Orvane.Engine;

/// <summary>The chained settings of a tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.SetEaseCore(ease);
        return t;
    }

    /// <summary>Eases by a curve sampled over progress 0..1.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.SetEaseCore(curve);
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.SetDelayCore(seconds);
        return t;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1 for ever).</summary>
    public static T SetLoops<T>(this T t, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        t.SetLoopsCore(count, type);
        return t;
    }

    /// <summary>Runs on real time, through pauses and slow motion.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween
    {
        t.SetUnscaledCore(unscaled);
        return t;
    }

    /// <summary>Ties the tween to an object: it stops silently when that object is destroyed.</summary>
    public static T SetTarget<T>(this T t, Object? target) where T : Tween
    {
        t.SetTargetCore(target);
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.SetIdCore(id);
        return t;
    }

    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.AddOnComplete(action);
        return t;
    }

    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.AddOnUpdate(action);
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.AddOnStart(action);
        return t;
    }

    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.AddOnKill(action);
        return t;
    }

    /// <summary>Raised at the end of every cycle, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.AddOnStepComplete(action);
        return t;
    }
}
