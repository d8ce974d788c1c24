namespace Orvane.Engine;

internal static partial class PhysicsWorld
{
    // order: how far the moving collider had come along its motion when it met the other, so that
    // the pairs of one step are told nearest first (a bullet meets the tank before the wall behind it).
    private readonly record struct Pair(Collider a, Collider b, float order);

    // Pairs whose enter has been sent and whose exit has not.
    private static readonly Dictionary<long, Pair> active = new();
    // Pairs overlapping in this step.
    private static readonly Dictionary<long, Pair> found = new();
    private static readonly List<long> exits = new();
    private static readonly List<KeyValuePair<long, Pair>> enters = new();
    private static readonly Stack<List<long>> keyLists = new();
    private static readonly Comparison<KeyValuePair<long, Pair>> byOrder = static (x, y) => x.Value.order.CompareTo(y.Value.order);
    private static int fixedStep;

    private static void ResetTriggers()
    {
        active.Clear();
        found.Clear();
        exits.Clear();
        enters.Clear();
        fixedStep = 0;
    }

    private static long Key(Collider a, Collider b)
        => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Integrates every rigid body by one fixed step.</summary>
    public static void Integrate(float dt)
    {
        fixedStep++;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt, fixedStep);
    }

    /// <summary>
    /// Finds this step's overlapping pairs (at least one trigger, at least one dynamic collider, not
    /// parts of one body), then sends exits for pairs that ended and enters for pairs that began.
    /// </summary>
    public static void TriggerStep()
    {
        SyncDynamics();
        PollStatics();
        found.Clear();
        for (int i = 0; i < dynamics.Count; i++) FindPairs(dynamics[i]);

        exits.Clear();
        foreach (var kv in active)
            if (!found.ContainsKey(kv.Key)) exits.Add(kv.Key);
        for (int i = 0; i < exits.Count; i++)
        {
            if (!active.Remove(exits[i], out var pair)) continue;
            pair.a.activePairs--;
            pair.b.activePairs--;
            Dispatch(pair, false);
        }

        enters.Clear();
        foreach (var kv in found)
            if (!active.ContainsKey(kv.Key)) enters.Add(kv);
        if (enters.Count > 1) enters.Sort(byOrder);
        for (int i = 0; i < enters.Count; i++)
        {
            var (key, pair) = enters[i];
            // An earlier callback of this step may have switched one of them off.
            if (!pair.a.registered || !pair.b.registered || active.ContainsKey(key)) continue;
            active[key] = pair;
            pair.a.activePairs++;
            pair.b.activePairs++;
            Dispatch(pair, true);
        }
        enters.Clear();
        RecomputeDynamicBounds();
    }

    private static void FindPairs(Collider a)
    {
        ref readonly var sa = ref a.shape;
        var motion = Motion(a);
        var min = Vector3.Min(sa.min, sa.min - motion);
        var max = Vector3.Max(sa.max, sa.max - motion);
        stamp++;
        a.stamp = stamp;
        for (int i = 0; i < largeStatics.Count; i++) Consider(a, largeStatics[i], motion);
        for (int i = 0; i < largeDynamics.Count; i++) Consider(a, largeDynamics[i], motion);
        int x0 = CellX(min.X - Eps), x1 = CellX(max.X + Eps), z0 = CellZ(min.Z - Eps), z1 = CellZ(max.Z + Eps);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int gx = x - gx0, gz = z - gz0;
                if ((uint)gx < (uint)gw && (uint)gz < (uint)gh)
                {
                    int n = grid.Get(gz * gw + gx, out var items);
                    for (int i = 0; i < n; i++) Consider(a, items![i], motion);
                }
                int m = hash.Get(HashSlot(x, z), out var dyn);
                for (int i = 0; i < m; i++) Consider(a, dyn![i], motion);
            }
    }

    private static void Consider(Collider a, Collider b, Vector3 motionA)
    {
        if (b.stamp == stamp) return;
        b.stamp = stamp;
        if (!a.isTrigger && !b.isTrigger) return;
        if (a.body is not null ? ReferenceEquals(a.body, b.body) : b.body is null && ReferenceEquals(a.gameObject, b.gameObject)) return;
        long key = Key(a, b);
        if (found.ContainsKey(key)) return;
        ref readonly var sa = ref a.shape;
        ref readonly var sb = ref b.shape;
        var rel = b.isStatic ? motionA : motionA - Motion(b);
        bool touching = ShapeMath.Overlap(sa, sb);
        if (!touching)
        {
            // Sweep the moving collider's core back along its motion relative to the other, so
            // that a fast projectile meets whatever lay between its last position and this one.
            float core = sa.InnerRadius;
            if (rel.LengthSquared() > core * core * 0.25f)
                touching = ShapeMath.SweptSphereOverlap(sa.center - rel, sa.center, core, sb);
        }
        if (!touching) return;
        var from = sa.center - rel;
        found[key] = new Pair(a, b, Vector3.Distance(from, ShapeMath.ClosestPoint(sb, from)));
    }

    /// <summary>How far the collider's body moved under its own velocity in this step (zero when something else placed it).</summary>
    private static Vector3 Motion(Collider c)
    {
        var b = c.body;
        if (b is null || b.sweepStep != fixedStep || b.transform.version != b.sweepVersion) return Vector3.Zero;
        return b.sweepDelta;
    }

    /// <summary>Sends exits for every pair the collider is in (it is leaving the world).</summary>
    private static void ExitAllPairs(Collider c)
    {
        var keys = keyLists.Count > 0 ? keyLists.Pop() : new List<long>();
        foreach (var kv in active)
            if (ReferenceEquals(kv.Value.a, c) || ReferenceEquals(kv.Value.b, c)) keys.Add(kv.Key);
        for (int i = 0; i < keys.Count; i++)
        {
            if (!active.Remove(keys[i], out var pair)) continue;
            pair.a.activePairs--;
            pair.b.activePairs--;
            Dispatch(pair, false);
        }
        keys.Clear();
        keyLists.Push(keys);
    }

    private static void Dispatch(Pair pair, bool enter)
    {
        Send(pair.a, pair.b, enter);
        Send(pair.b, pair.a, enter);
    }

    /// <summary>
    /// Tells the live behaviours of <paramref name="self"/>'s object, and of its body's object when
    /// that is another one, about <paramref name="other"/>. Objects that are no longer active hear nothing.
    /// </summary>
    private static void Send(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        SendTo(go, other, enter);
        var body = self.body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, other, enter);
    }

    private static void SendTo(GameObject go, Collider other, bool enter)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || (mb.flags & LifecycleFlags.Trigger) == 0 || !mb.isActiveAndEnabled) continue;
            try
            {
                if (enter) mb.OnTriggerEnter(other);
                else mb.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
    }
}
