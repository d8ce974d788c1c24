namespace Orvane.Engine;

/// <summary>A half-line from an origin along a unit direction (camera picks, physics casts).</summary>
public struct Ray
{
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = direction.normalized;
    }

    public Vector3 origin { get; set; }

    /// <summary>Always unit length (zero only when given a zero vector).</summary>
    public Vector3 direction
    {
        readonly get => dir;
        set => dir = value.normalized;
    }

    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>; false when it runs parallel or away.</summary>
    public readonly bool IntersectHorizontalPlane(float height, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(dir.Y) < 1e-6f) return false;
        float t = (height - origin.Y) / dir.Y;
        if (t < 0f) return false;
        point = GetPoint(t);
        return true;
    }

    public override readonly string ToString() => $"Ray({origin}, {dir})";
}
