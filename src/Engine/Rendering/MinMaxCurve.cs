namespace Orvane.Engine;

/// <summary>A particle setting that is one value or a random pick between two.</summary>
public struct MinMaxCurve
{
    public float min;
    public float max;

    public MinMaxCurve(float constant)
    {
        min = constant;
        max = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float constant => max;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value for a uniform pick t in 0–1.</summary>
    public readonly float Evaluate(float t) => min + (max - min) * t;
}
