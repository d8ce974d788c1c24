namespace Orvane.Engine;

/// <summary>
/// A collider's shape in world space, refreshed when its transform moves. Spheres and vertical
/// capsules are both a segment with a radius (a sphere's segment has zero length); boxes are oriented.
/// </summary>
internal struct WorldShape
{
    public bool isBox;
    // Box.
    public Vector3 center;
    public Quaternion rotation;
    public Quaternion inverseRotation;
    public Vector3 halfExtents;
    // Segment and radius (sphere, capsule); a is the lower end.
    public Vector3 a;
    public Vector3 b;
    public float radius;
    // World axis-aligned bounds.
    public Vector3 min;
    public Vector3 max;

    /// <summary>The radius of the largest sphere around the centre that fits inside: the core a sweep carries.</summary>
    public readonly float InnerRadius => isBox ? MathF.Min(halfExtents.X, MathF.Min(halfExtents.Y, halfExtents.Z)) : radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            isBox = true,
            center = center,
            rotation = rotation,
            inverseRotation = Quaternion.Conjugate(rotation),
            halfExtents = halfExtents,
            a = center,
            b = center,
        };
        // Half-size of the rotated box along each world axis.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        s.min = center - e;
        s.max = center + e;
        return s;
    }

    public static WorldShape Segment(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            isBox = false,
            center = (a + b) * 0.5f,
            rotation = Quaternion.Identity,
            inverseRotation = Quaternion.Identity,
            a = a,
            b = b,
            radius = radius,
            min = Vector3.Min(a, b) - r,
            max = Vector3.Max(a, b) + r,
        };
    }
}
