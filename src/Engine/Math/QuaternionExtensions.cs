namespace Orvane.Engine;

/// <summary>
/// Rotations in degrees as game code uses them. <c>Euler(x, y, z)</c> turns about z, then x, then y;
/// a positive yaw turns +z (forward) towards +x (right).
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        public static Quaternion identity => Quaternion.Identity;

        public static Quaternion Euler(float x, float y, float z)
            => Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 e) => Quaternion.Euler(e.X, e.Y, e.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis)
            => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>The rotation that turns +z onto <paramref name="forward"/> with its up as close to <paramref name="up"/> as can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            float fl = forward.Length();
            if (fl < 1e-6f) return Quaternion.Identity;
            var f = forward / fl;
            var r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-10f)
            {
                // Looking straight along up: pick any right vector.
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            }
            r = Vector3.Normalize(r);
            var u = Vector3.Cross(f, r);
            // Rows are the images of the basis vectors (row-vector convention).
            var m = new Matrix4x4(
                r.X, r.Y, r.Z, 0f,
                u.X, u.Y, u.Z, 0f,
                f.X, f.Y, f.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            var a = Vector3.Normalize(from);
            var b = Vector3.Normalize(to);
            float d = Vector3.Dot(a, b);
            if (d >= 1f - 1e-6f) return Quaternion.Identity;
            if (d <= -1f + 1e-6f)
            {
                var axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            var c = Vector3.Cross(a, b);
            return Quaternion.Normalize(new Quaternion(c, 1f + d));
        }

        /// <summary>The angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return d > 1f - 1e-6f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f) return to;
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
        }

        public static Quaternion SlerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));

        public static Quaternion LerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

        /// <summary>Euler angles in degrees, each in [0, 360), such that <c>Euler(result)</c> gives this rotation back.</summary>
        public Vector3 eulerAngles
        {
            get
            {
                var n = Quaternion.Normalize(q);
                // Rotation matrix entries for yaw (y), pitch (x), roll (z) in the z-x-y order.
                float sinPitch = 2f * (n.W * n.X - n.Y * n.Z);
                float pitch, yaw, roll;
                if (MathF.Abs(sinPitch) >= 0.9999f)
                {
                    pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
                    yaw = MathF.Atan2(-2f * (n.X * n.Z - n.W * n.Y), 1f - 2f * (n.Y * n.Y + n.Z * n.Z));
                    roll = 0f;
                }
                else
                {
                    pitch = MathF.Asin(sinPitch);
                    yaw = MathF.Atan2(2f * (n.X * n.Z + n.W * n.Y), 1f - 2f * (n.X * n.X + n.Y * n.Y));
                    roll = MathF.Atan2(2f * (n.X * n.Y + n.W * n.Z), 1f - 2f * (n.X * n.X + n.Z * n.Z));
                }
                return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
            }
        }

        /// <summary>The rotated +z axis.</summary>
        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, q);
    }

    /// <summary>Rotates a vector by a rotation (the <c>q * v</c> of scripting code).</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 360f - 1e-4f ? 0f : deg;
    }
}
