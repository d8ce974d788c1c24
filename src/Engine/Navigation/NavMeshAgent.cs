namespace Orvane.Engine;

/// <summary>
/// Moves its object over the navigation surface: along a path to a destination at its speed, or
/// directly by <see cref="Move"/>, never into an obstacle. It stands on the surface (its object's
/// height is the surface's plus <see cref="baseOffset"/>) and is placed on it when enabled.
/// Paths are computed at once when a destination is set, so <see cref="pathPending"/> is only
/// true until then; they are planned again when the surface changes under them.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly List<Vector3> corners = new();
    private int cornerIndex;
    private bool onMesh;
    private bool hasTarget;
    private Vector3 target;
    private int planVersion;
    private int planBlockedVersion;
    private float sightTimer;
    private NavMeshPathStatus status = NavMeshPathStatus.PathInvalid;

    /// <summary>Top speed along a path, in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Turn rate of the object towards its motion, degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>How fast the velocity changes, units per second squared.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far short of its destination.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Slow down before the destination instead of overshooting it.</summary>
    public bool autoBraking { get; set; } = true;

    /// <summary>Radius used to keep agents apart from each other.</summary>
    public float radius { get; set; } = 0.4f;

    public float height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float baseOffset { get; set; }

    /// <summary>Whether the agent turns its object to face where it moves.</summary>
    public bool updateRotation { get; set; } = true;

    public bool autoRepath { get; set; } = true;

    public int areaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>While set the agent holds still on its path; <see cref="Move"/> still moves it.</summary>
    public bool isStopped { get; set; }

    public Vector3 velocity { get; set; }

    public bool isOnNavMesh => NavMesh.Grid is not null && onMesh && isActiveAndEnabled;

    public bool pathPending => false;

    public bool hasPath => onMesh && corners.Count >= 2;

    public NavMeshPathStatus pathStatus => hasPath ? status : NavMeshPathStatus.PathInvalid;

    /// <summary>The last destination set, as given; the agent's position when it has none.</summary>
    public Vector3 destination
    {
        get => hasTarget ? target : transform.position;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 steeringTarget => hasPath ? corners[cornerIndex] : transform.position;

    public Vector3 nextPosition => transform.position;

    /// <summary>The distance left along the path; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = Ground(transform.position);
            float d = Vector3.Distance(p, corners[cornerIndex]);
            for (int i = cornerIndex + 1; i < corners.Count; i++) d += Vector3.Distance(corners[i - 1], corners[i]);
            return d;
        }
    }

    /// <summary>The corners of the current path, from where it started.</summary>
    public NavMeshPath path
    {
        get
        {
            var p = new NavMeshPath { status = pathStatus };
            p.points.AddRange(corners);
            return p;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is not on the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh) return false;
        var grid = NavMesh.Grid!;
        bool near = hasTarget && hasPath && planBlockedVersion == grid.blockedVersion
                    && Vector3.DistanceSquared(target, this.target) < grid.cell * grid.cell;
        hasTarget = true;
        this.target = target;
        if (near && TryRetarget(grid)) return true;
        Plan();
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>A destination that moved a little keeps its path when the last leg can simply be bent to it.</summary>
    private bool TryRetarget(NavGrid grid)
    {
        if (status != NavMeshPathStatus.PathComplete || !grid.Clear(target.X, target.Z)) return false;
        var end = Ground(target);
        var from = cornerIndex >= corners.Count - 1 ? Ground(transform.position) : corners[^2];
        if (!grid.SegmentClear(from.X, from.Z, end.X, end.Z)) return false;
        corners[^1] = end;
        return true;
    }

    private void Plan()
    {
        var grid = NavMesh.Grid;
        corners.Clear();
        cornerIndex = 0;
        if (grid is null || !hasTarget)
        {
            status = NavMeshPathStatus.PathInvalid;
            return;
        }
        status = grid.FindPath(transform.position, target, corners);
        planVersion = grid.version;
        planBlockedVersion = grid.blockedVersion;
        cornerIndex = corners.Count >= 2 ? 1 : 0;
        if (corners.Count < 2) corners.Clear();
    }

    public void ResetPath()
    {
        hasTarget = false;
        corners.Clear();
        cornerIndex = 0;
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Moves by <paramref name="offset"/> at once (its horizontal part), sliding along obstacles instead of entering them.</summary>
    public void Move(Vector3 offset)
    {
        if (!isOnNavMesh) return;
        var t = transform;
        var p = NavMesh.Grid!.Slide(t.position, new Vector3(offset.X, 0f, offset.Z));
        Place(p);
    }

    /// <summary>Puts the agent on the surface point nearest to <paramref name="newPosition"/>; false when none is near.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var grid = NavMesh.Grid;
        if (grid is null || !grid.Sample(newPosition - new Vector3(0f, baseOffset, 0f), PlaceDistance(grid), out var p, out _))
        {
            onMesh = false;
            return false;
        }
        onMesh = true;
        Place(p);
        return true;
    }

    private float PlaceDistance(NavGrid grid) => MathF.Max(height, grid.cell * 2f);

    private Vector3 Ground(Vector3 p) => new(p.X, NavMesh.Grid?.height ?? p.Y, p.Z);

    private void Place(Vector3 p)
    {
        var t = transform;
        var np = new Vector3(p.X, (NavMesh.Grid?.height ?? p.Y) + baseOffset, p.Z);
        if (np != t.position) t.position = np;
    }

    /// <summary>Puts the agent onto a new or rebuilt surface and plans its path again.</summary>
    internal void SurfaceChanged()
    {
        var grid = NavMesh.Grid;
        onMesh = false;
        corners.Clear();
        if (grid is null || !isActiveAndEnabled) return;
        if (!grid.Sample(transform.position - new Vector3(0f, baseOffset, 0f), PlaceDistance(grid), out var p, out _)) return;
        onMesh = true;
        Place(p);
        if (hasTarget) Plan();
    }

    internal void Step(float dt)
    {
        var grid = NavMesh.Grid;
        if (grid is null)
        {
            onMesh = false;
            return;
        }
        if (!onMesh) return;
        // A closed cell may cut the path; an opened one can only help a path that fell short.
        if (hasTarget && autoRepath && (planBlockedVersion != grid.blockedVersion
                                        || (planVersion != grid.version && status != NavMeshPathStatus.PathComplete))) Plan();
        var t = transform;
        var pos = Ground(t.position);
        if (!hasPath || isStopped)
        {
            velocity = Vector3.Zero;
            return;
        }

        // Pushed off its line (by another agent or a direct step) the agent may lose sight of its corner: plan again.
        sightTimer += dt;
        if (sightTimer >= 0.5f)
        {
            sightTimer = 0f;
            var st = corners[cornerIndex];
            if (!grid.SegmentClear(pos.X, pos.Z, st.X, st.Z)) Plan();
            if (!hasPath)
            {
                velocity = Vector3.Zero;
                return;
            }
        }

        float reach = MathF.Max(0.05f, speed * dt);
        while (cornerIndex < corners.Count - 1 && FlatDistance(pos, corners[cornerIndex]) <= reach) cornerIndex++;
        var corner = corners[cornerIndex];
        var to = new Vector3(corner.X - pos.X, 0f, corner.Z - pos.Z);
        float dist = to.Length();
        float remaining = remainingDistance;
        float want = speed;
        if (remaining <= stoppingDistance || (cornerIndex == corners.Count - 1 && dist < 1e-4f)) want = 0f;
        else if (autoBraking && acceleration > 0f) want = MathF.Min(want, MathF.Sqrt(2f * acceleration * (remaining - stoppingDistance)));
        var desired = dist > 1e-6f ? to / dist * want : Vector3.Zero;
        var v = acceleration > 0f ? Vector3.MoveTowards(velocity, desired, acceleration * dt) : desired;
        var step = v * dt;
        // Never overshoot the final corner; arriving there ends the motion.
        if (cornerIndex == corners.Count - 1 && step.Length() >= dist)
        {
            step = to;
            v = Vector3.Zero;
        }
        velocity = v;
        if (step == Vector3.Zero) return;
        var np = grid.Slide(pos, step);
        Place(np);
        if (updateRotation)
        {
            var look = new Vector3(step.X, 0f, step.Z);
            if (look.LengthSquared() > 1e-10f)
            {
                var goal = Quaternion.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
                t.rotation = Quaternion.RotateTowards(t.rotation, goal, angularSpeed * dt);
            }
        }
    }

    internal void Nudge(Vector3 offset)
    {
        var grid = NavMesh.Grid;
        if (grid is null || !onMesh) return;
        Place(grid.Slide(transform.position, offset));
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    internal override void EngineEnable()
    {
        EngineLoop.GetModule<NavigationModule>()?.AddAgent(this);
        SurfaceChanged();
    }

    internal override void EngineDisable()
    {
        EngineLoop.GetModule<NavigationModule>()?.RemoveAgent(this);
        onMesh = false;
        corners.Clear();
        velocity = Vector3.Zero;
    }
}
