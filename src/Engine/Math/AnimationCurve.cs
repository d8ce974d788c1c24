/*
 * Maps a time to a value through a list of keys kept sorted by time. The constructor passes its
 * points to AddKey, which finds their place in order, and Evaluate relies on that order to find
 * the two keys around a time and blend them.
 */
namespace Orvane.Engine;

/// <summary>A curve through keys (time, value), smoothly interpolated between them and clamped outside.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float time, float value)> keys = new();

    public AnimationCurve(params (float time, float value)[] points)
    {
        foreach (var p in points) AddKey(p.time, p.value);
    }

    public int length => keys.Count;

    /// <summary>
    /// Points may come in any order; a key whose time is already present goes in front of the
    /// existing one.
    /// </summary>
    public void AddKey(float time, float value)
    {
        int i = 0;
        while (i < keys.Count && keys[i].time < time) i++;
        keys.Insert(i, (time, value));
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new((t0, v0), (t1, v1));
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => new((t0, v0), (t1, v1));

    /// <summary>The curve's value at <paramref name="time"/> (smoothstep between neighbouring keys).</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (time >= last.time) return last.value;
        for (int i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            // Here a.time < time <= b.time, so the divisor is above zero even when keys share a
            // time.
            float t = (time - a.time) / (b.time - a.time);
            return Mathf.SmoothStep(a.value, b.value, t);
        }
        return last.value;
    }
}
