namespace Orvane.Tanks;

/// <summary>Vector helpers of projectiles and skills: turning a direction, and points on a circle.</summary>
public static class HighSchoolPhysicHelper
{
    /// <summary>Turns <paramref name="direction"/> by <paramref name="angle"/> degrees about <paramref name="normal"/>, keeping its length.</summary>
    public static Vector3 RotationVector(Vector3 direction, float angle, Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return direction;
        var r = Quaternion.AngleAxis(angle, normal).Rotate(direction);
        float len = r.Length();
        if (len < 1e-5f) return Vector3.Zero;
        return r / len * direction.Length();
    }

    /// <summary>A random point at <paramref name="radius"/> from <paramref name="orgin"/> in the plane through it perpendicular to <paramref name="normal"/>.</summary>
    public static Vector3 RandomPositionOnPlaneCircle(Vector3 orgin, float radius, Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return orgin;
        Vector3 v;
        do v = Vector3.Cross(Random.insideUnitSphere, normal);
        while (v.LengthSquared() < 1e-10f);
        float l = v.Length();
        if (l > 1e-5f) v /= l;
        return orgin + v * radius;
    }
}
