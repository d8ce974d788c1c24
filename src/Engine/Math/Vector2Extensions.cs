/*
 * Adds lower-case properties and angle, clamping and stepping helpers to Vector2 through an
 * extension block, so they read as members of the type. They hold no state and return new values,
 * and lengths near zero are caught before a division.
 */
namespace Orvane.Engine;

/// <summary>The 2D vector vocabulary of game code (<c>v.normalized</c>, <c>Vector2.up</c>…).</summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();

        public Vector2 normalized
        {
            get
            {
                float l = v.Length();
                return l > 1e-5f ? v / l : Vector2.Zero;
            }
        }

        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 down => -Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;
        public static Vector2 left => -Vector2.UnitX;

        public static float Angle(Vector2 from, Vector2 to)
        {
            float d = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (d < 1e-15f) return 0f;
            // Rounding can push the cosine of parallel vectors just past 1, where Acos gives NaN,
            // hence the clamp.
            return MathF.Acos(Mathf.Clamp(Vector2.Dot(from, to) / d, -1f, 1f)) * Mathf.Rad2Deg;
        }

        public static float SignedAngle(Vector2 from, Vector2 to)
        {
            float a = Vector2.Angle(from, to);
            // The sign of the 2D cross product gives the turn: right to up is +90, up to right
            // -90. Opposite vectors give +180.
            return from.X * to.Y - from.Y * to.X < 0f ? -a : a;
        }

        public static Vector2 ClampMagnitude(Vector2 value, float max)
        {
            float l2 = value.LengthSquared();
            // Compares squares, so the root is taken only when shortening: (3, 4) with max 2 gives
            // (1.2, 1.6).
            return l2 > max * max ? value / MathF.Sqrt(l2) * max : value;
        }

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
        {
            var d = target - current;
            float l = d.Length();
            // Landing exactly on the target prevents overshoot.
            if (l <= maxDelta || l < 1e-9f) return target;
            return current + d / l * maxDelta;
        }
    }
}
