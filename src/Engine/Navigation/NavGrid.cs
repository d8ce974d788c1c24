/*
 * Keeps a grid of obstacle counts and answers where a round agent may stand and how it can move
 * among the covered cells. Colliders come in through Build or the StaticAdded and StaticRemoved
 * callbacks, and Count passes each to Stamp, which changes blocks. RefreshWalkable then derives
 * walkable from blocks by asking Clear about each cell centre. Clear, SegmentClear and Depenetrate
 * read blocks directly, while the nearest-cell lookups and the path search read walkable, so a
 * change to blocks has to be followed by a refresh or the two disagree. Build comes before any
 * search, because a new grid has no walkable cell.
 */
namespace Orvane.Engine;

/// <summary>
/// The walkability grid behind a navigation surface. Each cell counts the obstacles covering its
/// centre; the walkable area is every point at least the agent radius away from covered cells and
/// inside the bounds. Cell centres in that area are the nodes of the path search.
/// </summary>
internal sealed partial class NavGrid : IStaticColliderListener
{
    public readonly float originX, originZ, cell, height, radius;
    /// <summary>
    /// Cell (x, z) sits at index z * w + x in the per-cell arrays: with w = 10, cell (3, 2) is
    /// index 23.
    /// </summary>
    public readonly int w, h;
    private readonly float minHeight, maxHeight;
    private readonly int layerMask;
    /// <summary>
    /// A count and not a flag, because obstacles overlap: removing one of two that cover a cell
    /// takes it from 2 to 1, and the cell stays covered.
    /// </summary>
    private readonly short[] blocks;
    private readonly bool[] walkable;
    /// <summary>
    /// How many cells around a point's own cell must be examined so that no covered cell within the
    /// radius is missed. A radius of 0.5 with cells of 0.2 gives 2.5, rounded up to 3.
    /// </summary>
    private readonly int rings;
    /// <summary>
    /// The colliders now stamped into blocks. It keeps a collider from being counted twice and lets
    /// a removal undo only what was really added.
    /// </summary>
    private readonly HashSet<Collider> counted = new();

    /// <summary>Moves on whenever a cell changes.</summary>
    public int version { get; private set; }

    /// <summary>Moves on when a walkable cell is closed: only then can a planned path have become blocked.</summary>
    public int blockedVersion { get; private set; }

    public NavGrid(float originX, float originZ, int w, int h, float cell, float height, float radius,
        float stepHeight, float agentHeight, int layerMask)
    {
        this.originX = originX;
        this.originZ = originZ;
        // The fields are held to at least 1 while the parameters are not, so the array sizes below
        // use this.w and this.h.
        this.w = Math.Max(1, w);
        this.h = Math.Max(1, h);
        this.cell = cell;
        this.height = height;
        this.radius = radius;
        minHeight = height + stepHeight;
        maxHeight = height + agentHeight;
        this.layerMask = layerMask;
        blocks = new short[this.w * this.h];
        walkable = new bool[this.w * this.h];
        rings = Math.Max(1, (int)MathF.Ceiling(radius / cell));
        // Comes last because it sizes the search arrays from this.w and this.h.
        InitSearch();
    }

    public float MaxX => originX + w * cell;

    public float MaxZ => originZ + h * cell;

    // --- building and carving ----------------------------------------------------------------

    /// <summary>Marks every current static obstacle and computes walkability.</summary>
    public void Build(IReadOnlyList<Collider> statics, IReadOnlyList<Collider> held)
    {
        // No refresh per obstacle: one pass over the whole grid follows. That pass is needed even
        // with no obstacles, since walkable starts out all false. A collider present in both lists
        // is counted once.
        foreach (var c in statics) Count(c, +1, false);
        foreach (var c in held) Count(c, +1, false);
        RefreshWalkable(0, 0, w - 1, h - 1);
    }

    public void StaticAdded(Collider c) => Count(c, +1, true);

    public void StaticRemoved(Collider c) => Count(c, -1, true);

    /// <summary>
    /// An obstacle must reach into the open band between minHeight and maxHeight. With the surface
    /// at 0, a step height of 0.4 and an agent height of 2, a slab from 0 to 0.3 can be stepped
    /// over and one starting at 2.5 passes overhead, so neither counts.
    /// </summary>
    private bool IsObstacle(Collider c)
        => !c.isTrigger && (layerMask & (1 << (c.gameObject.layer & 31))) != 0
           && c.filedShape.max.Y > minHeight && c.filedShape.min.Y < maxHeight;

    private void Count(Collider c, int delta, bool refresh)
    {
        if (delta > 0)
        {
            // The order matters: a collider that is no obstacle must not enter counted, or its
            // removal would subtract a footprint that was never added.
            if (!IsObstacle(c) || !counted.Add(c)) return;
        }
        else if (!counted.Remove(c))
        {
            // IsObstacle is not asked again on removal, so a collider whose layer or trigger flag
            // has changed since it was added still gives its cells back.
            return;
        }
        // The filed shape must be the same at removal as it was when added, because the cells to
        // decrement are worked out from it afresh.
        Stamp(c.filedShape, delta, refresh);
    }

    /// <summary>Adds or removes one obstacle footprint: the cells whose centres it covers (at least the cell under its centre).</summary>
    public void Stamp(in WorldShape s, int delta, bool refresh)
    {
        // Clamping keeps the loops inside the grid; a shape wholly outside gives an empty range
        // and changes nothing.
        int x0 = Math.Max(0, CellX(s.min.X)), x1 = Math.Min(w - 1, CellX(s.max.X));
        int z0 = Math.Max(0, CellZ(s.min.Z)), z1 = Math.Min(h - 1, CellZ(s.max.Z));
        bool any = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!Covers(s, CenterX(x), CenterZ(z))) continue;
                blocks[z * w + x] += (short)delta;
                any = true;
            }
        if (!any)
        {
            // A thin obstacle can fall between centres. With cells of 1, a pillar of radius 0.1 at
            // (0.9, 0.9) is about 0.57 from the centre (0.5, 0.5), so it covers none and is
            // charged to cell (0, 0) instead.
            int cx = CellX(s.center.X), cz = CellZ(s.center.Z);
            if (!InGrid(cx, cz)) return;
            blocks[cz * w + cx] += (short)delta;
            x0 = x1 = cx;
            z0 = z1 = cz;
        }
        // A stamped cell affects the clearance of centres up to rings cells away, so the refresh
        // reaches that far beyond the footprint. Without refresh, the caller must bring walkable
        // up to date itself.
        if (refresh) RefreshWalkable(x0 - rings, z0 - rings, x1 + rings, z1 + rings);
    }

    private static bool Covers(in WorldShape s, float x, float z)
    {
        if (s.isBox)
        {
            // The point is turned into the box's own frame at the height of the box's centre, and
            // only local X and Z are compared. The small margin counts centres lying on the edge.
            var l = Vector3.Transform(new Vector3(x, s.center.Y, z) - s.center, s.inverseRotation);
            return MathF.Abs(l.X) <= s.halfExtents.X + 1e-4f && MathF.Abs(l.Z) <= s.halfExtents.Z + 1e-4f;
        }
        // For other shapes the footprint is a circle around s.a; height plays no part.
        float dx = x - s.a.X, dz = z - s.a.Z;
        return dx * dx + dz * dz <= s.radius * s.radius;
    }

    private void RefreshWalkable(int x0, int z0, int x1, int z1)
    {
        x0 = Math.Max(0, x0);
        z0 = Math.Max(0, z0);
        x1 = Math.Min(w - 1, x1);
        z1 = Math.Min(h - 1, z1);
        bool changed = false, closed = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * w + x;
                // Clear reads blocks and not walkable, so the order in which cells are visited
                // does not affect the result.
                bool now = blocks[i] == 0 && Clear(CenterX(x), CenterZ(z));
                if (now == walkable[i]) continue;
                changed = true;
                closed |= !now;
                walkable[i] = now;
            }
        // One step per call, however many cells changed. Label compares this number with its own
        // to decide whether the regions must be flooded again.
        if (changed) version++;
        // Opening cells does not count here, so the first Build, which can only open them, leaves
        // blockedVersion alone.
        if (closed) blockedVersion++;
    }

    // --- cells -------------------------------------------------------------------------------

    public int CellX(float x) => (int)MathF.Floor((x - originX) / cell);

    /// <summary>
    /// Floor and not a plain cast, which rounds towards zero: with originZ 0 and cells of 0.5, z =
    /// -0.1 must give cell -1, outside the grid, and not cell 0.
    /// </summary>
    public int CellZ(float z) => (int)MathF.Floor((z - originZ) / cell);

    public float CenterX(int x) => originX + (x + 0.5f) * cell;

    public float CenterZ(int z) => originZ + (z + 0.5f) * cell;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison checks both
    /// ends.
    /// </summary>
    public bool InGrid(int x, int z) => (uint)x < (uint)w && (uint)z < (uint)h;

    /// <summary>Outside the grid counts as covered.</summary>
    private bool Blocked(int x, int z) => !InGrid(x, z) || blocks[z * w + x] > 0;

    public bool Walkable(int x, int z) => InGrid(x, z) && walkable[z * w + x];

    /// <summary>
    /// Takes an index already known to be in the grid; unlike the overload above, it makes no range
    /// check.
    /// </summary>
    public bool Walkable(int index) => walkable[index];

    public Vector3 CellCenter(int x, int z) => new(CenterX(x), height, CenterZ(z));

    /// <summary>
    /// Works for cells outside the grid too, which SegmentClear needs when it treats them as walls.
    /// </summary>
    private void CellBox(int x, int z, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = originX + x * cell;
        minZ = originZ + z * cell;
        maxX = minX + cell;
        maxZ = minZ + cell;
    }

    // --- the walkable area -------------------------------------------------------------------

    /// <summary>Whether the point keeps the agent radius from every covered cell and from the bounds.</summary>
    public bool Clear(float px, float pz)
    {
        // The slack lets a point resting exactly one radius from a wall, where Depenetrate leaves
        // it, pass despite rounding.
        float r2 = radius * radius - 1e-5f;
        if (px < originX + radius - 1e-4f || pz < originZ + radius - 1e-4f || px > MaxX - radius + 1e-4f || pz > MaxZ - radius + 1e-4f) return false;
        int cx = CellX(px), cz = CellZ(pz);
        for (int z = cz - rings; z <= cz + rings; z++)
            for (int x = cx - rings; x <= cx + rings; x++)
            {
                if (!InGrid(x, z) || blocks[z * w + x] == 0) continue;
                CellBox(x, z, out float x0, out float z0, out float x1, out float z1);
                // The gap to the cell along each axis is zero when the point lies within its span,
                // so a point inside a covered cell has distance 0.
                float dx = MathF.Max(MathF.Max(x0 - px, 0f), px - x1);
                float dz = MathF.Max(MathF.Max(z0 - pz, 0f), pz - z1);
                if (dx * dx + dz * dz < r2) return false;
            }
        return true;
    }

    /// <summary>Whether an agent can go straight from a to b keeping its radius from every covered cell.</summary>
    public bool SegmentClear(float ax, float az, float bx, float bz)
    {
        // Testing the ends also settles the bounds: the area inside the margin is a rectangle, so
        // a segment with both ends in it stays in it.
        if (!Clear(ax, az) || !Clear(bx, bz)) return false;
        float r2 = radius * radius - 1e-5f;
        float dx = bx - ax, dz = bz - az;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        if (len < 1e-6f) return true;
        // Walk the cells the segment crosses and test the covered cells around each.
        int cx = CellX(ax), cz = CellZ(az);
        int ex = CellX(bx), ez = CellZ(bz);
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        // Progress runs from 0 at a to 1 at b, and this is the share used to cross one cell: with
        // cells of 0.5 and dx = 2 it is 0.25. An axis with no movement gets infinity and is never
        // stepped.
        float tdx = MathF.Abs(dx) > 1e-9f ? cell / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = MathF.Abs(dz) > 1e-9f ? cell / MathF.Abs(dz) : float.PositiveInfinity;
        float fx = (ax - originX) / cell - cx, fz = (az - originZ) / cell - cz;
        // Progress at the first cell border: the rest of the cell when moving up the axis, the
        // part already behind when moving down.
        float tmx = MathF.Abs(dx) > 1e-9f ? (dx > 0 ? 1f - fx : fx) * tdx : float.PositiveInfinity;
        float tmz = MathF.Abs(dz) > 1e-9f ? (dz > 0 ? 1f - fz : fz) * tdz : float.PositiveInfinity;
        int lastX = 0, lastZ = 0;
        bool first = true;
        // The walk needs one step per cell border between the two ends; the limit ends the loop
        // should rounding make it miss the end cell.
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while (guard-- > 0)
        {
            for (int z = cz - rings; z <= cz + rings; z++)
                for (int x = cx - rings; x <= cx + rings; x++)
                {
                    // Cells already seen around the previous cell.
                    if (!first && Math.Abs(x - lastX) <= rings && Math.Abs(z - lastZ) <= rings) continue;
                    if (!Blocked(x, z)) continue;
                    CellBox(x, z, out float x0, out float z0, out float x1, out float z1);
                    if (SegmentBoxDistSq(ax, az, bx, bz, x0, z0, x1, z1) < r2) return false;
                }
            if (cx == ex && cz == ez) break;
            first = false;
            lastX = cx;
            lastZ = cz;
            // Steps across whichever border comes first.
            if (tmx < tmz)
            {
                cx += sx;
                tmx += tdx;
            }
            else
            {
                cz += sz;
                tmz += tdz;
            }
        }
        return true;
    }

    private static float SegmentBoxDistSq(float ax, float az, float bx, float bz, float x0, float z0, float x1, float z1)
    {
        // Liang–Barsky: does the segment enter the box?
        float t0 = 0f, t1 = 1f, dx = bx - ax, dz = bz - az;
        if (ClipAxis(-dx, ax - x0, ref t0, ref t1) && ClipAxis(dx, x1 - ax, ref t0, ref t1)
            && ClipAxis(-dz, az - z0, ref t0, ref t1) && ClipAxis(dz, z1 - az, ref t0, ref t1)) return 0f;
        // Otherwise the nearest pair is an end against the box or a corner against the segment.
        float d = MathF.Min(PointBoxDistSq(ax, az, x0, z0, x1, z1), PointBoxDistSq(bx, bz, x0, z0, x1, z1));
        d = MathF.Min(d, PointSegDistSq(x0, z0, ax, az, bx, bz));
        d = MathF.Min(d, PointSegDistSq(x1, z0, ax, az, bx, bz));
        d = MathF.Min(d, PointSegDistSq(x0, z1, ax, az, bx, bz));
        return MathF.Min(d, PointSegDistSq(x1, z1, ax, az, bx, bz));
    }

    /// <summary>
    /// Narrows [t0, t1] to the part where p * t &lt;= q; false when nothing is left. For a segment
    /// from x = 0 to 4 and a box from 1 to 3, p = -4, q = -1 raises t0 to 0.25, and p = 4, q = 3
    /// lowers t1 to 0.75.
    /// </summary>
    private static bool ClipAxis(float p, float q, ref float t0, ref float t1)
    {
        // Parallel to this side: the whole segment is either within it or beyond it.
        if (MathF.Abs(p) < 1e-12f) return q >= 0f;
        float r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }

    private static float PointBoxDistSq(float px, float pz, float x0, float z0, float x1, float z1)
    {
        float dx = MathF.Max(MathF.Max(x0 - px, 0f), px - x1);
        float dz = MathF.Max(MathF.Max(z0 - pz, 0f), pz - z1);
        return dx * dx + dz * dz;
    }

    private static float PointSegDistSq(float px, float pz, float ax, float az, float bx, float bz)
    {
        float dx = bx - ax, dz = bz - az;
        float den = dx * dx + dz * dz;
        // Clamping the projection keeps the nearest point on the segment; a segment of no length
        // is treated as its start point.
        float t = den > 1e-12f ? Math.Clamp(((px - ax) * dx + (pz - az) * dz) / den, 0f, 1f) : 0f;
        float qx = ax + dx * t - px, qz = az + dz * t - pz;
        return qx * qx + qz * qz;
    }

    /// <summary>Pushes a point out of covered cells and the bounds' margin, the way a round body slides off a wall.</summary>
    public void Depenetrate(ref float px, ref float pz)
    {
        // A push off one cell can bring the point too near another, so the pass repeats until
        // nothing moves, four times at most. Sample therefore checks the outcome with Clear.
        for (int iter = 0; iter < 4; iter++)
        {
            bool moved = false;
            px = Math.Clamp(px, originX + radius, MaxX - radius);
            pz = Math.Clamp(pz, originZ + radius, MaxZ - radius);
            int cx = CellX(px), cz = CellZ(pz);
            for (int z = cz - rings; z <= cz + rings; z++)
                for (int x = cx - rings; x <= cx + rings; x++)
                {
                    if (!InGrid(x, z) || blocks[z * w + x] == 0) continue;
                    CellBox(x, z, out float x0, out float z0, out float x1, out float z1);
                    float qx = Math.Clamp(px, x0, x1), qz = Math.Clamp(pz, z0, z1);
                    // Both axes differ only when the point lies diagonally off a corner. Take a
                    // cell from 0 to 1, the cell above it in z also covered, and the point (-0.2,
                    // 1.1): qz becomes 1.1, so with a radius of 0.5 the push is 0.3 along x alone.
                    if (qx != px && qz != pz)
                    {
                        // Near a corner shared with a covered neighbour the wall is flat: push straight off it.
                        if (Blocked(x, z + (pz < z0 ? -1 : 1))) qz = pz;
                        else if (Blocked(x + (px < x0 ? -1 : 1), z)) qx = px;
                    }
                    float dx = px - qx, dz = pz - qz;
                    float d2 = dx * dx + dz * dz;
                    if (d2 >= radius * radius) continue;
                    if (d2 > 1e-12f)
                    {
                        float d = MathF.Sqrt(d2);
                        px += dx / d * (radius - d);
                        pz += dz / d * (radius - d);
                    }
                    else
                    {
                        // Inside the cell: leave by the nearest face.
                        float l = px - x0, r = x1 - px, b = pz - z0, t = z1 - pz;
                        float m = MathF.Min(MathF.Min(l, r), MathF.Min(b, t));
                        if (m == l) px = x0 - radius;
                        else if (m == r) px = x1 + radius;
                        else if (m == b) pz = z0 - radius;
                        else pz = z1 + radius;
                    }
                    moved = true;
                }
            if (!moved) return;
        }
    }

    /// <summary>Moves a point by an offset, sliding along covered cells instead of entering them.</summary>
    public Vector3 Slide(Vector3 from, Vector3 offset)
    {
        float px = from.X, pz = from.Z;
        float len = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        // Steps of at most half a radius keep a long offset from jumping across a covered cell:
        // length 1 with radius 0.5 gives four steps of 0.25.
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (radius * 0.5f)));
        float sx = offset.X / steps, sz = offset.Z / steps;
        Depenetrate(ref px, ref pz);
        for (int i = 0; i < steps; i++)
        {
            px += sx;
            pz += sz;
            Depenetrate(ref px, ref pz);
        }
        return new Vector3(px, from.Y + offset.Y, pz);
    }

    /// <summary>The nearest point of the walkable area to <paramref name="p"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 result, out float distance)
    {
        result = default;
        distance = 0f;
        float dy = p.Y - height;
        // The height difference alone is already a lower bound on the 3D distance.
        if (MathF.Abs(dy) > maxDistance) return false;
        float best = float.PositiveInfinity;
        if (Clear(p.X, p.Z))
        {
            result = new Vector3(p.X, height, p.Z);
            distance = MathF.Abs(dy);
            return true;
        }
        float qx = p.X, qz = p.Z;
        Depenetrate(ref qx, ref qz);
        if (Clear(qx, qz))
        {
            best = Dist(p, qx, qz);
            result = new Vector3(qx, height, qz);
        }
        // Walkable cell centres around the point, ring by ring, in case sliding out led nowhere good.
        int cx = CellX(p.X), cz = CellZ(p.Z);
        // One ring more than the distance strictly spans, as the point may lie anywhere in its
        // cell: 1 with cells of 0.5 gives 3.
        int maxRing = (int)MathF.Ceiling(maxDistance / cell) + 1;
        for (int k = 0; k <= maxRing; k++)
        {
            // Centres in ring k are more than (k - 1) cells away, so no later ring can beat best.
            if ((k - 1) * cell > best) break;
            for (int z = cz - k; z <= cz + k; z++)
                for (int x = cx - k; x <= cx + k; x++)
                {
                    if (Math.Abs(x - cx) != k && Math.Abs(z - cz) != k) continue;
                    if (!Walkable(x, z)) continue;
                    float d = Dist(p, CenterX(x), CenterZ(z));
                    if (d >= best) continue;
                    best = d;
                    result = CellCenter(x, z);
                }
        }
        // best is still infinite when nothing was found. result may already hold a point that is
        // too far, so it counts only when the method returns true.
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    private float Dist(Vector3 p, float x, float z)
    {
        float dx = p.X - x, dy = p.Y - height, dz = p.Z - z;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>The walkable cell whose centre is nearest to the point, searching a few rings; -1 when none.</summary>
    public int NearestWalkableCell(float px, float pz, int maxRing)
    {
        int cx = CellX(px), cz = CellZ(pz);
        int bestIndex = -1;
        float best = float.PositiveInfinity;
        for (int k = 0; k <= maxRing; k++)
        {
            // The first hit need not be the nearest. In cell units, from (0.9, 0.5) the ring 1
            // centre (-0.5, -0.5) is 1.72 away but the ring 2 centre (2.5, 0.5) only 1.6, so the
            // search goes on until a ring cannot win. best is squared here, hence the root.
            if (bestIndex >= 0 && (k - 1) * cell > MathF.Sqrt(best)) break;
            for (int z = cz - k; z <= cz + k; z++)
                for (int x = cx - k; x <= cx + k; x++)
                {
                    // Only the rim of the square; its inside was covered by smaller k.
                    if (Math.Abs(x - cx) != k && Math.Abs(z - cz) != k) continue;
                    if (!Walkable(x, z)) continue;
                    float dx = CenterX(x) - px, dz = CenterZ(z) - pz;
                    float d = dx * dx + dz * dz;
                    if (d >= best) continue;
                    best = d;
                    bestIndex = z * w + x;
                }
        }
        return bestIndex;
    }
}
