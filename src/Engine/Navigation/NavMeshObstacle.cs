namespace Orvane.Engine;

/// <summary>
/// A box that, while enabled with <see cref="carving"/> set, takes its cells out of the walkable
/// area (static colliders already do so by themselves).
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private bool carvingFlag;
    private bool stamped;
    private NavGrid? stampedOn;
    private WorldShape stampedShape;

    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public bool carving
    {
        get => carvingFlag;
        set
        {
            if (carvingFlag == value) return;
            carvingFlag = value;
            Refresh();
        }
    }

    /// <summary>Stamps the obstacle again where it stands now (after it was moved).</summary>
    public void Refresh()
    {
        Unstamp();
        if (!carvingFlag || !isActiveAndEnabled || NavMesh.Grid is null) return;
        var t = transform;
        stampedShape = WorldShape.Box(t.TransformPoint(center), t.rotation, Vector3.Abs(size * t.lossyScale) * 0.5f);
        stampedOn = NavMesh.Grid;
        stampedOn.Stamp(stampedShape, +1, true);
        stamped = true;
    }

    private void Unstamp()
    {
        if (!stamped) return;
        stamped = false;
        if (ReferenceEquals(stampedOn, NavMesh.Grid)) stampedOn!.Stamp(stampedShape, -1, true);
        stampedOn = null;
    }

    internal override void EngineEnable()
    {
        EngineLoop.GetModule<NavigationModule>()?.AddObstacle(this);
        Refresh();
    }

    internal override void EngineDisable()
    {
        EngineLoop.GetModule<NavigationModule>()?.RemoveObstacle(this);
        Unstamp();
    }

    internal void SurfaceRebuilt()
    {
        stamped = false;
        stampedOn = null;
        Refresh();
    }
}
