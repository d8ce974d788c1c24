namespace Orvane.Engine;

/// <summary>
/// Creates and manages tweens. <c>Tweens.To</c> animates any value through a getter and a setter;
/// the extension methods on transforms, materials, UI graphics and cameras are shortcuts to it.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> running = new();
    private static readonly List<Tween> added = new();
    private static bool updating;

    /// <summary>The ease a new tween starts with.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive now (running, delayed or paused).</summary>
    public static int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in running)
                if (t.isActive) n++;
            foreach (var t in added)
                if (t.isActive) n++;
            return n;
        }
    }

    internal static void Add(Tween t)
    {
        // Tweens made while tweens run (in a completion callback) start with the next frame.
        if (updating) added.Add(t);
        else running.Add(t);
    }

    internal static void Reset()
    {
        running.Clear();
        added.Clear();
        updating = false;
        defaultEase = Ease.OutQuad;
    }

    internal static void Update(float scaledDt, float unscaledDt)
    {
        updating = true;
        try
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var t = running[i];
                t.Advance(t.isUnscaled ? unscaledDt : scaledDt);
            }
        }
        finally
        {
            updating = false;
        }
        running.RemoveAll(static t => !t.isActive);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    // --- generic ---------------------------------------------------------------------------

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => new Color(
            a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t));

    /// <summary>Turns along the shortest way; an overshooting ease turns past the end and back.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(getter, setter, endValue, duration, static (a, b, t) => SlerpUnclamped(a, b, t));

    /// <summary>Waits <paramref name="seconds"/> and then raises its completion: a timer that lives with a target.</summary>
    public static Tween Delay(float seconds) => To(static () => 0f, static _ => { }, 1f, seconds).SetEase(Ease.Linear);

    /// <summary>A shake of any vector value: <paramref name="capture"/> reads the rest value, <paramref name="applyOffset"/> writes rest + offset.</summary>
    public static Shaker Shake(Action capture, Action<Vector3> applyOffset, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
        => new(capture, applyOffset, duration, strength, vibrato, randomness, fadeOut);

    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        if (t is >= 0f and <= 1f) return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
        // Past the ends (Back and Elastic eases): keep turning about the same axis.
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-6f) return a;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / s;
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis, angle * t));
    }

    // --- management ------------------------------------------------------------------------

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(Object target, bool complete = false) => Each(t => ReferenceEquals(t.target, target), complete);

    /// <summary>Kills every tween with this id.</summary>
    public static int KillById(object id, bool complete = false) => Each(t => Equals(t.id, id), complete);

    public static int KillAll(bool complete = false) => Each(static _ => true, complete);

    public static bool IsTweening(Object target)
    {
        foreach (var t in running)
            if (t.isActive && ReferenceEquals(t.target, target)) return true;
        foreach (var t in added)
            if (t.isActive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    private static int Each(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        foreach (var t in running.ToArray())
            if (t.isActive && match(t))
            {
                t.Kill(complete);
                n++;
            }
        foreach (var t in added.ToArray())
            if (t.isActive && match(t))
            {
                t.Kill(complete);
                n++;
            }
        return n;
    }
}
