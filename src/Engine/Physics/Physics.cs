namespace Orvane.Engine;

/// <summary>
/// Ray casts, overlap queries and world settings.
/// <para>
/// Trigger rule: queries skip trigger colliders unless the call passes
/// <see cref="QueryTriggerInteraction.Collide"/> (or the game sets <see cref="queriesHitTriggers"/>).
/// Rays therefore see walls, crates and unit bodies, never bullets, pick-up areas or skill areas.
/// A ray that starts inside a collider does not hit that collider, so a unit casting from its own
/// centre never sees itself. Disabled colliders and inactive objects are never hit.
/// </para>
/// <para>Positions are read live: a collider moved this frame is found where it is now.</para>
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise report triggers. False by default.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>Bodies with a solid collider rest on this horizontal plane (debris on the board's floor).</summary>
    public static bool groundPlaneEnabled { get; set; } = true;

    public static float groundPlaneHeight { get; set; }

    /// <summary>How quickly a body sliding on the ground plane loses its speed, per second.</summary>
    public static float groundFriction { get; set; } = 3f;

    internal static void ResetSettings()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = false;
        groundPlaneEnabled = true;
        groundPlaneHeight = 0f;
        groundFriction = 3f;
    }

    private static bool Triggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => queriesHitTriggers,
    };

    // --- rays ------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Cast(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out _, null);

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Cast(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo, null);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Cast(ray.origin, ray.direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out _, null);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.Cast(ray.origin, ray.direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo, null);

    /// <summary>Every collider along the ray, nearest first (a new array; see <see cref="RaycastNonAlloc(Vector3, Vector3, RaycastHit[], float, int, QueryTriggerInteraction)"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => PhysicsWorld.CastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction)).ToArray();

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's buffer; returns the count, nearest first.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var hits = PhysicsWorld.CastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        int n = Math.Min(hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    // --- overlaps --------------------------------------------------------------------------

    /// <summary>Every collider touching the sphere (a new array).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        PhysicsWorld.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction), list);
        return list.ToArray();
    }

    /// <summary>Every collider touching the sphere, into <paramref name="results"/> (cleared first).</summary>
    public static void OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        PhysicsWorld.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction), results);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = scratch;
        list.Clear();
        PhysicsWorld.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction), list);
        bool any = list.Count > 0;
        list.Clear();
        return any;
    }

    private static readonly List<Collider> scratch = new();

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="point"/>.</summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => collider.ClosestPoint(point);

    /// <summary>Brings every moved collider up to date now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncDynamics();
}
