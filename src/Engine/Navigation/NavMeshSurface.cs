namespace Orvane.Engine;

/// <summary>
/// The walkable ground: a rectangle of <see cref="size"/> around <see cref="center"/> on its
/// object's x–z plane (scaled with the object, like the ground plane it sits on), cut into square
/// cells. Static, solid colliders that stand above the surface are obstacles; as they join or
/// leave the world the cells under them follow (a destroyed brick opens its cell at once).
/// The surface is built the first time it is needed after it is enabled, and again on <see cref="BuildNavMesh"/>.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    /// <summary>Centre of the area in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Size of the area in local units; the default matches a 10 × 10 ground plane.</summary>
    public Vector3 size { get; set; } = new(10f, 0f, 10f);

    /// <summary>Edge of one cell in world units; one board square by default.</summary>
    public float cellSize { get; set; } = 1f;

    /// <summary>How far agents keep their centre from obstacles.</summary>
    public float agentRadius { get; set; } = 0.4f;

    public float agentHeight { get; set; } = 2f;

    /// <summary>Colliders whose top is no higher than this above the surface (the ground itself, flat decals) are walked over.</summary>
    public float stepHeight { get; set; } = 0.1f;

    /// <summary>The layers whose colliders count as obstacles.</summary>
    public int layerMask { get; set; } = Physics.AllLayers;

    /// <summary>Builds (or rebuilds) the walkability grid from the area's current bounds and the static colliders in it.</summary>
    public void BuildNavMesh()
    {
        if (ReferenceEquals(NavMesh.pending, this)) NavMesh.pending = null;
        RemoveData();
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(center);
        float cs = MathF.Max(0.05f, cellSize);
        float sx = MathF.Abs(size.X) * scale.X, sz = MathF.Abs(size.Z) * scale.Z;
        int w = Math.Max(1, (int)MathF.Round(sx / cs)), h = Math.Max(1, (int)MathF.Round(sz / cs));
        var grid = new NavGrid(c.X - w * cs * 0.5f, c.Z - h * cs * 0.5f, w, h, cs, c.Y, MathF.Max(0f, agentRadius),
            stepHeight, agentHeight, layerMask);
        PhysicsWorld.SyncDynamics();
        grid.Build(PhysicsWorld.Statics, PhysicsWorld.HeldStatics);
        PhysicsWorld.AddListener(grid);
        NavMesh.grid = grid;
        NavMesh.surface = this;
        EngineLoop.GetModule<NavigationModule>()?.SurfaceChanged();
    }

    /// <summary>Takes this surface's grid out of use; agents on it leave the mesh.</summary>
    public void RemoveData()
    {
        if (!ReferenceEquals(NavMesh.surface, this)) return;
        NavMesh.Reset();
        EngineLoop.GetModule<NavigationModule>()?.SurfaceChanged();
    }

    internal override void EngineEnable()
    {
        NavMesh.pending = this;
    }

    internal override void EngineDisable()
    {
        if (ReferenceEquals(NavMesh.pending, this)) NavMesh.pending = null;
        RemoveData();
    }
}
