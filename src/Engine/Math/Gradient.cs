/*
 * Blends colours along a list of keys that the constructor sorts once by time, an order Evaluate
 * needs to find the two neighbours of t.
 */
namespace Orvane.Engine;

/// <summary>Colour keys over [0, 1], linearly blended.</summary>
public sealed class Gradient
{
    private readonly List<(float time, Color color)> keys = new();

    public Gradient(params (float time, Color color)[] points)
    {
        foreach (var p in points) keys.Add(p);
        keys.Sort((x, y) => x.time.CompareTo(y.time));
    }

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.color, b.color, (t - a.time) / MathF.Max(1e-6f, b.time - a.time));
        }
        // Reached when t lies past the last key, whose colour then holds.
        return keys[^1].color;
    }
}
