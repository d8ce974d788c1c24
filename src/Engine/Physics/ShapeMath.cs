/*
 * Answers ray, closest-point and overlap questions about world shapes, where a shape is either an
 * oriented box or a segment a-b with a radius, which becomes a sphere when a and b coincide. The
 * public tests branch on isBox. Ray, point and segment tests move their input into the box's own
 * axes, where the box is a plain clamp or slab problem, while rounded shapes reduce to distances
 * between points and segments. Two boxes are compared along candidate separating axes instead.
 * Nothing is stored between calls, and the overlap tests compare squared distances with an
 * inclusive limit, so touching counts.
 */
namespace Orvane.Engine;

/// <summary>The geometry under the physics queries: rays, closest points, overlaps.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Direction components smaller than this are treated as zero so that nothing is divided by
    /// them. RayCapsule compares it with a squared length, so there it means a horizontal part of
    /// about 3.2e-5.
    /// </summary>
    private const float Parallel = 1e-9f;

    /// <summary>
    /// First entry of a ray into a shape within [0, maxDistance]. A ray that starts inside the
    /// shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        // Pass d with unit length: RaySphere leaves the squared length of d out of its quadratic,
        // and t is compared with maxDistance as a distance. Read normal only when the result is
        // true.
        return s.isBox
            ? RayBox(s, o, d, maxDistance, out t, out normal)
            : RayCapsule(s.a, s.b, s.radius, o, d, maxDistance, out t, out normal);
    }

    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        // The direction is only rotated, while the origin is also shifted. Rotation keeps lengths,
        // so t found in the box's axes is valid for the world ray too.
        var lo = Vector3.Transform(o - s.center, s.inverseRotation);
        var ld = Vector3.Transform(d, s.inverseRotation);
        var h = s.halfExtents;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        t = 0f;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < Parallel)
            {
                // A ray parallel to this pair of faces never crosses them, so it misses if it
                // starts outside them; otherwise the pair puts no limit on t.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s1 = -1f;
            // t1 belongs to the negative face. With half extent 1, origin 3 and direction -1, t1
            // is 4 and t2 is 2, so the ray enters by the positive face: the two swap and the
            // normal's sign becomes +1.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s1 = 1f;
            }
            // The ray is inside the box only once it has entered all three slabs, so the latest
            // entry counts, and its axis gives the face that was hit.
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s1;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // A negative tmin means the ray starts inside the box or the box lies behind it. The axis
        // stays -1 only if all three direction components counted as zero.
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(ln, s.rotation);
        return true;
    }

    /// <summary>
    /// Needs an upright capsule with a as the lower end: the side test takes X and Z from a alone
    /// and the height from b.Y - a.Y. The result is the nearest of the side, the sphere at a and
    /// the sphere at b.
    /// </summary>
    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (DistanceSqPointSegment(o, a, b) < r * r) return false;
        float best = float.PositiveInfinity;
        // Side of the vertical cylinder between the caps (a sphere has none).
        float h = b.Y - a.Y;
        if (h > 1e-6f)
        {
            float dx = d.X, dz = d.Z;
            float ox = o.X - a.X, oz = o.Z - a.Z;
            float qa = dx * dx + dz * dz;
            // A nearly vertical ray can enter only through a cap, and qa would be a near-zero
            // divisor below.
            if (qa > Parallel)
            {
                float qb = ox * dx + oz * dz;
                float qc = ox * ox + oz * oz - r * r;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    // Near root of qa*t² + 2*qb*t + qc = 0. With r = 1, an origin 3 away from the
                    // axis and a unit direction straight at it, qb = -3, qc = 8 and disc = 1,
                    // giving tc = 2.
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = o.Y + d.Y * tc;
                    // The quadratic describes an endless cylinder, so hits above or below the
                    // segment are dropped here and left to the cap spheres.
                    if (tc >= 0f && y >= a.Y && y <= b.Y)
                    {
                        best = tc;
                        var p = o + d * tc;
                        normal = Vector3.Normalize(new Vector3(p.X - a.X, 0f, p.Z - a.Z));
                    }
                }
            }
        }
        // Half of each cap sphere lies within the cylinder, but a ray coming through the side
        // reaches the side first, so keeping the smallest t discards those inner hits.
        if (RaySphere(a, r, o, d, out float ta) && ta < best)
        {
            best = ta;
            normal = Vector3.Normalize(o + d * ta - a);
        }
        if (h > 1e-6f && RaySphere(b, r, o, d, out float tb) && tb < best)
        {
            best = tb;
            normal = Vector3.Normalize(o + d * tb - b);
        }
        if (best > maxDistance) return false;
        t = best;
        return true;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var m = o - c;
        float bq = Vector3.Dot(m, d);
        float cq = Vector3.Dot(m, m) - r * r;
        t = 0f;
        // Starting outside and heading away cannot hit. An origin inside the sphere passes this
        // check but gets a negative near root, which the final return rejects.
        if (cq > 0f && bq > 0f) return false;
        float disc = bq * bq - cq;
        if (disc < 0f) return false;
        t = -bq - MathF.Sqrt(disc);
        return t >= 0f;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.isBox)
        {
            var l = Vector3.Transform(p - s.center, s.inverseRotation);
            l = Vector3.Clamp(l, -s.halfExtents, s.halfExtents);
            return s.center + Vector3.Transform(l, s.rotation);
        }
        var q = ClosestPointSegment(p, s.a, s.b);
        var dq = p - q;
        float len = dq.Length();
        // A point within the radius is its own closest point; returning it early also avoids
        // dividing by a zero len when p lies on the segment.
        return len <= s.radius ? p : q + dq * (s.radius / len);
    }

    public static Vector3 ClosestPointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float den = Vector3.Dot(ab, ab);
        // A segment with no length, as in a sphere, would divide by zero, so its single point is
        // the answer.
        if (den < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / den, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestPointSegment(p, a, b));

    /// <summary>Squared distance between two segments.</summary>
    public static float DistanceSqSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return Vector3.Dot(r, r);
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float den = a * e - b * b;
                // s runs along the first segment and t along the second. For parallel segments den
                // vanishes and s = 0 serves as a starting point, since t is then solved from it.
                s = den > 1e-12f ? Math.Clamp((b * f - c * e) / den, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. For (0,0,0)-(2,0,0) against (3,1,0)-(3,5,0), t comes out as -0.25,
                // becomes 0, and s clamps to 1: squared distance 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>Whether a segment passes within <paramref name="r"/> of an oriented box.</summary>
    public static bool SegmentWithinBox(Vector3 p, Vector3 q, float r, in WorldShape box)
    {
        var lp = Vector3.Transform(p - box.center, box.inverseRotation);
        var lq = Vector3.Transform(q - box.center, box.inverseRotation);
        var h = box.halfExtents;
        if (lp == lq) return DistSqPointAabb(lp, h) <= r * r;
        // The box grown by r on every side holds every point within r of it: missing it settles the question.
        if (!SegmentHitsAabb(lp, lq, h + new Vector3(r))) return false;
        // Passing the grown box is not proof, because its corners are square: with h = 1 and r =
        // 1, the point (2,2,0) is inside it yet its squared distance is 2. A segment that enters
        // the real box needs no search.
        if (SegmentHitsAabb(lp, lq, h)) return true;
        return DistanceSqLocal(lp, lq, h) <= r * r;
    }

    private static float DistanceSqLocal(Vector3 lp, Vector3 lq, Vector3 h)
    {
        // The distance to a convex set along a segment is convex: a golden-section search finds its minimum.
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        var dir = lq - lp;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = DistSqPointAabb(lp + dir * x1, h), f2 = DistSqPointAabb(lp + dir * x2, h);
        // Each pass keeps 0.618 of the interval and reuses one sample, because 0.618² is about 1 -
        // 0.618. After 28 passes the interval is about 1.4e-6 of the segment.
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistSqPointAabb(lp + dir * x1, h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistSqPointAabb(lp + dir * x2, h);
            }
        }
        float best = MathF.Min(f1, f2);
        // The samples lie strictly between the ends, so a minimum at lp or lq has to be measured
        // separately.
        return MathF.Min(best, MathF.Min(DistSqPointAabb(lp, h), DistSqPointAabb(lq, h)));
    }

    private static float DistSqPointAabb(Vector3 p, Vector3 h)
    {
        // A point inside the box clamps to itself and gives 0. For p = (3, 0.5, 0) and h = 1 the
        // clamped point is (1, 0.5, 0), giving 4.
        var c = Vector3.Clamp(p, -h, h);
        return Vector3.DistanceSquared(p, c);
    }

    private static bool SegmentHitsAabb(Vector3 p, Vector3 q, Vector3 h)
    {
        var d = q - p;
        // Here t is a fraction of the segment, not a distance. Starting the range at 0 to 1 makes
        // a segment that begins inside the box count as a hit, unlike in RayBox.
        float tmin = 0f, tmax = 1f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? p.X : i == 1 ? p.Y : p.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < Parallel)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        return true;
    }

    /// <summary>Whether two shapes overlap (touching counts).</summary>
    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (!AabbOverlap(x, y)) return false;
        if (!x.isBox && !y.isBox)
        {
            float r = x.radius + y.radius;
            return DistanceSqSegmentSegment(x.a, x.b, y.a, y.b) <= r * r;
        }
        if (x.isBox && y.isBox) return BoxBox(x, y);
        // Exactly one shape is a box by now, so these two picks cannot choose the same one.
        ref readonly var box = ref x.isBox ? ref x : ref y;
        ref readonly var seg = ref x.isBox ? ref y : ref x;
        return SegmentWithinBox(seg.a, seg.b, seg.radius, box);
    }

    /// <summary>Whether a sphere swept from <paramref name="from"/> to <paramref name="to"/> touches a shape.</summary>
    public static bool SweptSphereOverlap(Vector3 from, Vector3 to, float radius, in WorldShape y)
    {
        // Bounds of the whole sweep, radius included, give a cheap rejection before the exact
        // test. Equal from and to are fine, since both exact tests handle a segment of zero
        // length.
        var lo = Vector3.Min(from, to) - new Vector3(radius);
        var hi = Vector3.Max(from, to) + new Vector3(radius);
        if (lo.X > y.max.X || hi.X < y.min.X || lo.Y > y.max.Y || hi.Y < y.min.Y || lo.Z > y.max.Z || hi.Z < y.min.Z) return false;
        if (y.isBox) return SegmentWithinBox(from, to, radius, y);
        float r = radius + y.radius;
        return DistanceSqSegmentSegment(from, to, y.a, y.b) <= r * r;
    }

    public static bool SphereOverlap(Vector3 c, float radius, in WorldShape y)
    {
        if (y.isBox)
        {
            var l = Vector3.Transform(c - y.center, y.inverseRotation);
            return DistSqPointAabb(l, y.halfExtents) <= radius * radius;
        }
        float r = radius + y.radius;
        return DistanceSqPointSegment(c, y.a, y.b) <= r * r;
    }

    private static bool AabbOverlap(in WorldShape x, in WorldShape y)
        => x.min.X <= y.max.X && x.max.X >= y.min.X && x.min.Y <= y.max.Y && x.max.Y >= y.min.Y
           && x.min.Z <= y.max.Z && x.max.Z >= y.min.Z;

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxBox(in WorldShape x, in WorldShape y)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> ay = stackalloc Vector3[3];
        ax[0] = Vector3.Transform(Vector3.UnitX, x.rotation);
        ax[1] = Vector3.Transform(Vector3.UnitY, x.rotation);
        ax[2] = Vector3.Transform(Vector3.UnitZ, x.rotation);
        ay[0] = Vector3.Transform(Vector3.UnitX, y.rotation);
        ay[1] = Vector3.Transform(Vector3.UnitY, y.rotation);
        ay[2] = Vector3.Transform(Vector3.UnitZ, y.rotation);
        var d = y.center - x.center;
        for (int i = 0; i < 3; i++)
        {
            // Boxes are disjoint exactly when one of 15 axes separates them: three face normals
            // from each box, then the nine cross products of their edges. One separating axis is
            // enough to stop.
            if (Separated(ax[i], d, x, ax, y, ay)) return false;
            if (Separated(ay[i], d, x, ax, y, ay)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], ay[j]);
                // Nearly parallel edges give a cross product close to zero, on which rounding
                // would decide; the face normals already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, d, x, ax, y, ay)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 d, in WorldShape x, ReadOnlySpan<Vector3> ax, in WorldShape y, ReadOnlySpan<Vector3> ay)
    {
        float rx = x.halfExtents.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + x.halfExtents.Y * MathF.Abs(Vector3.Dot(ax[1], axis))
                   + x.halfExtents.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        float ry = y.halfExtents.X * MathF.Abs(Vector3.Dot(ay[0], axis)) + y.halfExtents.Y * MathF.Abs(Vector3.Dot(ay[1], axis))
                   + y.halfExtents.Z * MathF.Abs(Vector3.Dot(ay[2], axis));
        // The axis need not have unit length, as it scales both sides equally. Boxes with half
        // extents of 1 and centres 3 apart along X give 3 > 1 + 1, so they are separated; at 2
        // apart they touch and are not.
        return MathF.Abs(Vector3.Dot(d, axis)) > rx + ry;
    }
}
