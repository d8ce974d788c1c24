/*
 * Answers ray casts and sphere overlaps against the registered colliders. Both kinds of query
 * first call SyncDynamics, so moved dynamic colliders are in their current cells, then raise the
 * shared stamp, which marks colliders already tested. Large colliders are tried from their lists,
 * the others through the cells of the static grid and the dynamic hash, and TestOne or OverlapOne
 * makes the final decision with the mask, trigger and shape tests. The stamp and the hit buffer
 * are static, so one query must finish before another starts.
 */
namespace Orvane.Engine;

internal static partial class PhysicsWorld
{
    private static readonly List<RaycastHit> allHits = new();
    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>
    /// Walks the cells the ray crosses on the x–z plane, nearest first, testing the colliders filed
    /// in each. With <paramref name="collect"/> null it stops at the first hit; otherwise it gathers
    /// every hit along the whole length.
    /// </summary>
    public static bool Cast(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, out RaycastHit hit, List<RaycastHit>? collect)
    {
        hit = default;
        float dl = dir.Length();
        // Written as !(maxDistance >= 0f) so that NaN is refused along with negative lengths; a
        // plain < 0f test would let NaN through. Zero is allowed.
        if (dl < 1e-12f || !(maxDistance >= 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        // With a unit direction, every t below is a distance in world units and can be compared
        // with maxDistance directly.
        var d = dir / dl;
        SyncDynamics();
        stamp++;

        float best = maxDistance;
        Collider? bestC = null;
        Vector3 bestN = default;

        // Large colliders are filed in no cell, so the walk cannot meet them. Testing them first
        // also shortens best, which can end the walk sooner.
        TestList(largeStatics, origin, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);
        TestList(largeDynamics, origin, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);

        // Clip the walk to where any filed collider can be.
        float lo = 0f, hi = MathF.Min(maxDistance, 1e7f);
        // The box starts inside out, so with no grid and no dynamic colliders minX <= maxX fails
        // below and the walk is skipped.
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        if (gw > 0)
        {
            minX = gx0 * CellSize + offX;
            minZ = gz0 * CellSize + offZ;
            maxX = (gx0 + gw) * CellSize + offX;
            maxZ = (gz0 + gh) * CellSize + offZ;
        }
        if (dynamics.Count > 0)
        {
            minX = MathF.Min(minX, dynMin.X);
            minZ = MathF.Min(minZ, dynMin.Z);
            maxX = MathF.Max(maxX, dynMax.X);
            maxZ = MathF.Max(maxZ, dynMax.Z);
        }
        if (minX <= maxX && Clip(origin.X, d.X, minX, maxX, ref lo, ref hi) && Clip(origin.Z, d.Z, minZ, maxZ, ref lo, ref hi))
            Walk(origin, d, lo, hi, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);

        if (collect is not null) return collect.Count > 0;
        if (bestC is null) return false;
        hit = new RaycastHit { point = origin + d * best, normal = bestN, distance = best, collider = bestC };
        return true;
    }

    /// <summary>
    /// Narrows [lo, hi] to the part of the ray between min and max on one axis, and returns false
    /// when nothing is left. With o = -5, d = 1, min = 0 and max = 10, the range 0 to 100 becomes 5
    /// to 15.
    /// </summary>
    private static bool Clip(float o, float d, float min, float max, ref float lo, ref float hi)
    {
        // A ray parallel to this slab would divide by almost zero; it is either between the planes
        // for its whole length or never.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float t1 = (min - o) / d, t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > lo) lo = t1;
        if (t2 < hi) hi = t2;
        return lo <= hi;
    }

    private static void Walk(Vector3 o, Vector3 d, float t0, float tEnd, int mask, bool triggers,
        ref float best, ref Collider? bestC, ref Vector3 bestN, List<RaycastHit>? collect, float maxDistance)
    {
        var p = o + d * t0;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float adx = MathF.Abs(d.X), adz = MathF.Abs(d.Z);
        float tDeltaX = adx > 1e-12f ? CellSize / adx : float.PositiveInfinity;
        float tDeltaZ = adz > 1e-12f ? CellSize / adz : float.PositiveInfinity;
        // Position within the starting cell, from 0 to 1, which gives the distance to the first
        // edge on each axis. With fx = 0.25 and d.X = 0.5, tDeltaX is 2 and the first x edge lies
        // at t0 + 0.75 * 2 = t0 + 1.5.
        float fx = (p.X - offX) / CellSize - cx, fz = (p.Z - offZ) / CellSize - cz;
        float tMaxX = adx > 1e-12f ? t0 + (d.X > 0 ? 1f - fx : fx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = adz > 1e-12f ? t0 + (d.Z > 0 ? 1f - fz : fz) * tDeltaZ : float.PositiveInfinity;
        // A walk never needs more cells than the segment can cross.
        int guard = (int)((tEnd - t0) * (adx + adz) / CellSize) + 4;
        while (guard-- > 0)
        {
            TestCell(cx, cz, o, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);
            float tExit = MathF.Min(tMaxX, tMaxZ);
            // A collider can reach beyond this cell, so its hit may lie further on than something
            // in the next cell. The nearest hit is settled only once it is no further than the
            // cell's exit.
            if (collect is null && best <= tExit) return;
            if (tExit >= tEnd) return;
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
    }

    private static void TestCell(int cx, int cz, Vector3 o, Vector3 d, int mask, bool triggers,
        ref float best, ref Collider? bestC, ref Vector3 bestN, List<RaycastHit>? collect, float maxDistance)
    {
        int x = cx - gx0, z = cz - gz0;
        // The unsigned comparison also turns away negative indices, and every index while the grid
        // is empty (gw is 0).
        if ((uint)x < (uint)gw && (uint)z < (uint)gh)
        {
            int n = grid.Get(z * gw + x, out var items);
            for (int i = 0; i < n; i++) TestOne(items![i], o, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);
        }
        if (dynamics.Count > 0)
        {
            // Different cells can share a hash slot, so this may return colliders from elsewhere;
            // the shape test sorts them out.
            int n = hash.Get(HashSlot(cx, cz), out var items);
            for (int i = 0; i < n; i++) TestOne(items![i], o, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);
        }
    }

    private static void TestList(List<Collider> list, Vector3 o, Vector3 d, int mask, bool triggers,
        ref float best, ref Collider? bestC, ref Vector3 bestN, List<RaycastHit>? collect, float maxDistance)
    {
        for (int i = 0; i < list.Count; i++) TestOne(list[i], o, d, mask, triggers, ref best, ref bestC, ref bestN, collect, maxDistance);
    }

    private static void TestOne(Collider c, Vector3 o, Vector3 d, int mask, bool triggers,
        ref float best, ref Collider? bestC, ref Vector3 bestN, List<RaycastHit>? collect, float maxDistance)
    {
        // A collider spanning several cells is met several times, but the stamp lets it be tested,
        // and collected, only once per query.
        if (c.stamp == stamp) return;
        c.stamp = stamp;
        if (!Accept(c, mask, triggers)) return;
        if (c.isStatic) FreshStaticShape(c);
        // When looking for the nearest hit, the limit shrinks with best; when collecting, it must
        // stay at maxDistance or further hits would be lost.
        float limit = collect is null ? best : maxDistance;
        if (!ShapeMath.Raycast(c.shape, o, d, limit, out float t, out var n)) return;
        if (collect is not null)
        {
            collect.Add(new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c });
            return;
        }
        // The null check lets in a first hit at exactly maxDistance, where t equals the starting
        // best.
        if (t < best || bestC is null)
        {
            best = t;
            bestC = c;
            bestN = n;
        }
    }

    /// <summary>Every hit of the ray, nearest first, into the shared buffer (valid until the next query).</summary>
    public static List<RaycastHit> CastAll(Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers)
    {
        allHits.Clear();
        Cast(origin, dir, maxDistance, mask, triggers, out _, allHits);
        if (allHits.Count > 1) allHits.Sort(byDistance);
        return allHits;
    }

    /// <summary>Adds every collider touching the sphere to <paramref name="results"/>.</summary>
    public static void OverlapSphere(Vector3 c, float radius, int mask, bool triggers, List<Collider> results)
    {
        SyncDynamics();
        stamp++;
        OverlapList(largeStatics, c, radius, mask, triggers, results);
        OverlapList(largeDynamics, c, radius, mask, triggers, results);
        // The square of cells around the sphere; its corners may hold colliders the sphere misses,
        // which SphereOverlap rejects.
        int x0 = CellX(c.X - radius), x1 = CellX(c.X + radius), z0 = CellZ(c.Z - radius), z1 = CellZ(c.Z + radius);
        // A huge sphere just checks everything rather than every cell.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 4096)
        {
            // These lists also contain the large colliders tested above, but their stamps keep
            // them from being added twice.
            OverlapList(statics, c, radius, mask, triggers, results);
            OverlapList(dynamics, c, radius, mask, triggers, results);
            return;
        }
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int gx = x - gx0, gz = z - gz0;
                if ((uint)gx < (uint)gw && (uint)gz < (uint)gh)
                {
                    int n = grid.Get(gz * gw + gx, out var items);
                    for (int i = 0; i < n; i++) OverlapOne(items![i], c, radius, mask, triggers, results);
                }
                if (dynamics.Count > 0)
                {
                    int n = hash.Get(HashSlot(x, z), out var items);
                    for (int i = 0; i < n; i++) OverlapOne(items![i], c, radius, mask, triggers, results);
                }
            }
    }

    private static void OverlapList(List<Collider> list, Vector3 c, float radius, int mask, bool triggers, List<Collider> results)
    {
        for (int i = 0; i < list.Count; i++) OverlapOne(list[i], c, radius, mask, triggers, results);
    }

    private static void OverlapOne(Collider col, Vector3 c, float radius, int mask, bool triggers, List<Collider> results)
    {
        if (col.stamp == stamp) return;
        col.stamp = stamp;
        if (!Accept(col, mask, triggers)) return;
        if (col.isStatic) FreshStaticShape(col);
        if (ShapeMath.SphereOverlap(c, radius, col.shape)) results.Add(col);
    }

    /// <summary>
    /// A static collider turned or moved since it was filed is tested where it is now; it is filed
    /// again in its new cells at the next physics step (a tile turned in place is found at once).
    /// </summary>
    private static void FreshStaticShape(Collider c)
    {
        var t = c.transform;
        if (t.version == c.syncedVersion && c.shapeVersion == c.syncedShapeVersion) return;
        // Only the shape is renewed. The synced versions and filed cells stay as they were, so
        // PollStatics can still see the change and UnfileStatic removes the collider from the
        // cells it was really filed in.
        c.shape = c.ComputeShape(t);
    }
}
