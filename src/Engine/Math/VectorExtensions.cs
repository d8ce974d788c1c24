namespace Orvane.Engine;

/// <summary>
/// The vector vocabulary game code is written in (<c>v.normalized</c>, <c>Vector3.forward</c>…),
/// added to System.Numerics types. The world is y-up with +z forward and +x right.
/// </summary>
public static class VectorExtensions
{
    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();

        /// <summary>The unit vector, or zero for a (nearly) zero vector.</summary>
        public Vector3 normalized
        {
            get
            {
                float l = v.Length();
                return l > 1e-5f ? v / l : Vector3.Zero;
            }
        }

        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;

        public static float Angle(Vector3 from, Vector3 to)
        {
            float d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (d < 1e-15f) return 0f;
            return MathF.Acos(Mathf.Clamp(Vector3.Dot(from, to) / d, -1f, 1f)) * Mathf.Rad2Deg;
        }

        /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about <paramref name="axis"/>.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float a = Vector3.Angle(from, to);
            float s = Vector3.Dot(axis, Vector3.Cross(from, to));
            return s < 0f ? -a : a;
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
        {
            var d = target - current;
            float l = d.Length();
            if (l <= maxDelta || l < 1e-9f) return target;
            return current + d / l * maxDelta;
        }

        public static Vector3 ClampMagnitude(Vector3 value, float max)
        {
            float l2 = value.LengthSquared();
            return l2 > max * max ? value / MathF.Sqrt(l2) * max : value;
        }

        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal)
        {
            float n2 = normal.LengthSquared();
            return n2 < 1e-12f ? value : value - normal * (Vector3.Dot(value, normal) / n2);
        }

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    }

    /// <summary>The x–z part of a world vector, as a 2D vector (x, z).</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A world vector on the ground plane from a 2D (x, z) vector.</summary>
    public static Vector3 ToXZ(this Vector2 v, float y = 0f) => new(v.X, y, v.Y);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
}
