/*
 * Stores a start point and a direction scaled to length one at construction, so GetPoint's
 * parameter measures true distance.
 */
namespace Orvane.Engine;

/// <summary>A half-line from <see cref="origin"/> along the unit <see cref="direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // A near-zero or NaN length gives a zero direction, making GetPoint return the origin for
        // any finite distance.
        this.direction = len > 1e-12f ? direction / len : Vector3.Zero;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin}, {direction})";
}
