namespace Orvane.Engine;

/// <summary>
/// The collider registry and the query and trigger machinery behind <see cref="Physics"/>.
/// Static colliders sit in a dense grid of one-unit cells on the x–z plane; dynamic ones in a
/// spatial hash of the same cells, re-filed whenever their transform's version moves on.
/// Colliders wider than <see cref="LargeCells"/> cells (the ground, big areas) are kept in a short
/// list that every query tests.
/// </summary>
internal static partial class PhysicsWorld
{
    public const float CellSize = 1f;
    private const int LargeCells = 64;
    private const int HashSlots = 4096;
    private const float Eps = 1e-4f;

    // Lattice offset: cell edges lie on (offX + k, offZ + k), taken from the first tile-sized
    // static collider so that tiles fill whole cells.
    private static float offX, offZ;
    private static bool latticeSet;

    // Static grid.
    private static int gx0, gz0, gw, gh;
    private static readonly CellBuckets grid = new(0);
    private static readonly List<Collider> statics = new();
    private static readonly List<Collider> largeStatics = new();
    // Static colliders switched off while their object lives: still obstacles for navigation.
    private static readonly List<Collider> heldStatics = new();
    // Transforms carrying static colliders that moved since the last poll.
    private static readonly List<Transform> movedStatics = new();

    // Dynamic hash.
    private static readonly CellBuckets hash = new(HashSlots, preallocate: true);
    private static readonly List<Collider> dynamics = new();
    private static readonly List<Collider> largeDynamics = new();
    private static Vector3 dynMin, dynMax;
    private static bool dynBoundsValid;

    private static readonly List<Rigidbody> bodies = new();
    private static readonly List<IStaticColliderListener> listeners = new();
    private static int stamp;

    public static IReadOnlyList<Collider> Statics => statics;

    public static IReadOnlyList<Collider> HeldStatics => heldStatics;

    public static void Reset()
    {
        foreach (var c in statics)
        {
            c.registered = false;
            c.transform.staticColliders = 0;
        }
        foreach (var t in movedStatics) t.staticMoveQueued = false;
        movedStatics.Clear();
        foreach (var c in dynamics) c.registered = false;
        foreach (var c in heldStatics) c.navHeld = false;
        statics.Clear();
        largeStatics.Clear();
        heldStatics.Clear();
        dynamics.Clear();
        largeDynamics.Clear();
        bodies.Clear();
        grid.Resize(0);
        gx0 = gz0 = gw = gh = 0;
        hash.Clear();
        latticeSet = false;
        offX = offZ = 0f;
        dynBoundsValid = false;
        ResetTriggers();
        Physics.ResetSettings();
        LayerMask.ResetNames();
    }

    public static void AddListener(IStaticColliderListener l)
    {
        if (!listeners.Contains(l)) listeners.Add(l);
    }

    public static void RemoveListener(IStaticColliderListener l) => listeners.Remove(l);

    /// <summary>The old scene's colliders are gone: the moving colliders' hash lets go of the room their crowds took.</summary>
    internal static void SceneUnloaded() => hash.Trim();

    /// <summary>Room the moving colliders' hash holds, in colliders.</summary>
    internal static int HashCapacity => hash.Capacity;

    // --- registration ----------------------------------------------------------------------

    public static void Register(Collider c)
    {
        if (c.registered || c.IsDestroyed) return;
        if (c.navHeld)
        {
            c.navHeld = false;
            heldStatics.Remove(c);
        }
        c.body = c.gameObject.GetComponentInParent<Rigidbody>();
        c.registered = true;
        c.shape = c.ComputeShape(c.transform);
        c.syncedVersion = c.transform.version;
        c.syncedShapeVersion = c.shapeVersion;
        c.body?.colliders.Add(c);
        if (c.isStatic)
        {
            if (!latticeSet) TrySetLattice(c);
            c.slot = statics.Count;
            statics.Add(c);
            c.transform.staticColliders++;
            FileStatic(c);
            foreach (var l in listeners) l.StaticAdded(c);
        }
        else
        {
            c.slot = dynamics.Count;
            dynamics.Add(c);
            FileDynamic(c);
            if (dynBoundsValid) Encapsulate(c.shape);
        }
    }

    public static void Unregister(Collider c, bool fireExits, bool holdObstacle = false)
    {
        if (!c.registered) return;
        if (c.isStatic)
        {
            if (holdObstacle)
            {
                c.navHeld = true;
                heldStatics.Add(c);
            }
            else
            {
                foreach (var l in listeners) l.StaticRemoved(c);
            }
            UnfileStatic(c);
            SwapRemove(statics, c);
            c.transform.staticColliders--;
        }
        else
        {
            UnfileDynamic(c);
            SwapRemove(dynamics, c);
        }
        c.body?.colliders.Remove(c);
        c.registered = false;
        if (fireExits && c.activePairs > 0) ExitAllPairs(c);
    }

    /// <summary>The held collider's object is going: navigation lets its cells go too.</summary>
    public static void ReleaseHeld(Collider c)
    {
        if (!c.navHeld) return;
        c.navHeld = false;
        heldStatics.Remove(c);
        foreach (var l in listeners) l.StaticRemoved(c);
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = c.slot;
        int last = list.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(list[i], c)) i = list.IndexOf(c);
        if (i < 0) return;
        var moved = list[last];
        list[i] = moved;
        moved.slot = i;
        list.RemoveAt(last);
        c.slot = -1;
    }

    /// <summary>Re-resolves the body of every registered collider under a rigid body's object.</summary>
    private static void RefreshBodiesIn(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { registered: true } c) continue;
            var b = c.gameObject.GetComponentInParent<Rigidbody>();
            if (ReferenceEquals(b, c.body)) continue;
            c.body?.colliders.Remove(c);
            c.body = b;
            b?.colliders.Add(c);
        }
        for (int i = 0; i < t.childCount; i++) RefreshBodiesIn(t.GetChild(i));
    }

    public static void AddBody(Rigidbody b)
    {
        if (b.slot >= 0) return;
        b.slot = bodies.Count;
        bodies.Add(b);
        RefreshBodiesIn(b.transform);
    }

    public static void RemoveBody(Rigidbody b)
    {
        int i = b.slot;
        if (i < 0) return;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[i] = moved;
        moved.slot = i;
        bodies.RemoveAt(last);
        b.slot = -1;
        // Colliders that moved with this body fall back to the next body up, or none.
        foreach (var c in b.colliders.ToArray())
        {
            c.body = null;
            var nb = c.gameObject.GetComponentInParent<Rigidbody>();
            if (nb is not null && nb.slot >= 0)
            {
                c.body = nb;
                nb.colliders.Add(c);
            }
        }
        b.colliders.Clear();
    }

    // --- cells -------------------------------------------------------------------------------

    private static int CellX(float x) => (int)MathF.Floor((x - offX) / CellSize);

    private static int CellZ(float z) => (int)MathF.Floor((z - offZ) / CellSize);

    private static void CellRange(in WorldShape s, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellX(s.min.X + Eps);
        z0 = CellZ(s.min.Z + Eps);
        x1 = CellX(s.max.X - Eps);
        z1 = CellZ(s.max.Z - Eps);
        if (x1 < x0) x1 = x0;
        if (z1 < z0) z1 = z0;
    }

    private static bool IsLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCells;

    private static void TrySetLattice(Collider c)
    {
        var s = c.shape;
        if (s.max.X - s.min.X > 2f * CellSize || s.max.Z - s.min.Z > 2f * CellSize) return;
        latticeSet = true;
        float nx = s.min.X - MathF.Floor(s.min.X / CellSize + 1e-3f) * CellSize;
        float nz = s.min.Z - MathF.Floor(s.min.Z / CellSize + 1e-3f) * CellSize;
        if (MathF.Abs(nx - offX) < 1e-4f && MathF.Abs(nz - offZ) < 1e-4f) return;
        offX = MathF.Abs(nx - CellSize) < 1e-3f ? 0f : nx;
        offZ = MathF.Abs(nz - CellSize) < 1e-3f ? 0f : nz;
        RefileEverything();
    }

    private static void RefileEverything()
    {
        grid.Resize(0);
        gx0 = gz0 = gw = gh = 0;
        largeStatics.Clear();
        foreach (var c in statics) c.filed = false;
        foreach (var c in statics) FileStatic(c);
        hash.Clear();
        largeDynamics.Clear();
        foreach (var c in dynamics) FileDynamic(c);
    }

    private static void FileStatic(Collider c)
    {
        c.filedShape = c.shape;
        CellRange(c.shape, out c.cx0, out c.cz0, out c.cx1, out c.cz1);
        c.large = IsLarge(c.cx0, c.cz0, c.cx1, c.cz1);
        c.filed = true;
        if (c.large)
        {
            largeStatics.Add(c);
            return;
        }
        if (gw == 0 || c.cx0 < gx0 || c.cz0 < gz0 || c.cx1 >= gx0 + gw || c.cz1 >= gz0 + gh) GrowGrid(c);
        AddToGrid(c);
    }

    private static void AddToGrid(Collider c)
    {
        for (int z = c.cz0; z <= c.cz1; z++)
            for (int x = c.cx0; x <= c.cx1; x++)
                grid.Add((z - gz0) * gw + (x - gx0), c);
    }

    private static void UnfileStatic(Collider c)
    {
        if (!c.filed) return;
        c.filed = false;
        if (c.large)
        {
            largeStatics.Remove(c);
            return;
        }
        for (int z = c.cz0; z <= c.cz1; z++)
            for (int x = c.cx0; x <= c.cx1; x++)
                grid.Remove((z - gz0) * gw + (x - gx0), c);
    }

    /// <summary>Widens the grid to take <paramref name="c"/> (with a margin) and files the others again.</summary>
    private static void GrowGrid(Collider c)
    {
        const int margin = 8;
        int nx0 = c.cx0 - margin, nz0 = c.cz0 - margin, nx1 = c.cx1 + margin, nz1 = c.cz1 + margin;
        if (gw > 0)
        {
            nx0 = Math.Min(nx0, gx0);
            nz0 = Math.Min(nz0, gz0);
            nx1 = Math.Max(nx1, gx0 + gw - 1);
            nz1 = Math.Max(nz1, gz0 + gh - 1);
        }
        gx0 = nx0;
        gz0 = nz0;
        gw = nx1 - nx0 + 1;
        gh = nz1 - nz0 + 1;
        grid.Resize(gw * gh);
        foreach (var s in statics)
            if (s.filed && !s.large && !ReferenceEquals(s, c)) AddToGrid(s);
    }

    private static int HashSlot(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (HashSlots - 1));

    private static void FileDynamic(Collider c)
    {
        CellRange(c.shape, out c.cx0, out c.cz0, out c.cx1, out c.cz1);
        c.large = IsLarge(c.cx0, c.cz0, c.cx1, c.cz1);
        if (c.large)
        {
            largeDynamics.Add(c);
            return;
        }
        for (int z = c.cz0; z <= c.cz1; z++)
            for (int x = c.cx0; x <= c.cx1; x++)
                hash.Add(HashSlot(x, z), c);
    }

    private static void UnfileDynamic(Collider c)
    {
        if (c.large)
        {
            largeDynamics.Remove(c);
            return;
        }
        for (int z = c.cz0; z <= c.cz1; z++)
            for (int x = c.cx0; x <= c.cx1; x++)
                hash.Remove(HashSlot(x, z), c);
    }

    // --- sync ----------------------------------------------------------------------------------

    /// <summary>Brings one collider's shape and cells up to its transform.</summary>
    public static void SyncOne(Collider c)
    {
        var t = c.transform;
        if (t.version == c.syncedVersion && c.shapeVersion == c.syncedShapeVersion) return;
        if (c.isStatic)
        {
            RefreshStatic(c);
            return;
        }
        c.syncedVersion = t.version;
        c.syncedShapeVersion = c.shapeVersion;
        c.shape = c.ComputeShape(t);
        if (dynBoundsValid) Encapsulate(c.shape);
        CellRange(c.shape, out int x0, out int z0, out int x1, out int z1);
        if (x0 == c.cx0 && z0 == c.cz0 && x1 == c.cx1 && z1 == c.cz1) return;
        UnfileDynamic(c);
        FileDynamic(c);
    }

    /// <summary>Re-files a static collider whose transform or size changed.</summary>
    public static void RefreshStatic(Collider c)
    {
        if (!c.registered || !c.isStatic) return;
        foreach (var l in listeners) l.StaticRemoved(c);
        UnfileStatic(c);
        c.shape = c.ComputeShape(c.transform);
        c.syncedVersion = c.transform.version;
        c.syncedShapeVersion = c.shapeVersion;
        FileStatic(c);
        foreach (var l in listeners) l.StaticAdded(c);
    }

    /// <summary>Brings every dynamic collider up to date; queries call this first.</summary>
    public static void SyncDynamics()
    {
        var list = dynamics;
        for (int i = 0; i < list.Count; i++) SyncOne(list[i]);
        if (!dynBoundsValid) RecomputeDynamicBounds();
    }

    private static void Encapsulate(in WorldShape s)
    {
        dynMin = Vector3.Min(dynMin, s.min);
        dynMax = Vector3.Max(dynMax, s.max);
    }

    /// <summary>The bounds of the dynamic colliders only grow between fixed steps; each step tightens them again.</summary>
    private static void RecomputeDynamicBounds()
    {
        dynMin = new Vector3(float.PositiveInfinity);
        dynMax = new Vector3(float.NegativeInfinity);
        foreach (var c in dynamics) Encapsulate(c.shape);
        dynBoundsValid = true;
    }

    public static void QueueStaticMove(Transform t) => movedStatics.Add(t);

    /// <summary>Picks up static colliders that were moved after they joined: only those whose transforms said so.</summary>
    private static void PollStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var t = movedStatics[i];
            t.staticMoveQueued = false;
            var comps = t.gameObject.components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Collider { registered: true, isStatic: true } c
                    && (t.version != c.syncedVersion || c.shapeVersion != c.syncedShapeVersion)) RefreshStatic(c);
        }
        movedStatics.Clear();
        // A held wall whose object was switched off since no longer stands in the way.
        for (int i = heldStatics.Count - 1; i >= 0; i--)
            if (!heldStatics[i].gameObject.activeInHierarchy) ReleaseHeld(heldStatics[i]);
    }

    private static bool Accept(Collider c, int mask, bool triggers)
        => (triggers || !c.isTrigger) && (mask & (1 << (c.gameObject.layer & 31))) != 0;
}
