namespace Orvane.Engine;

/// <summary>
/// Base of the shapes that physics queries and triggers see. A collider takes part while it is
/// enabled and its object is active; it uses its object's tag and layer.
/// <para>
/// Static colliders (<see cref="isStatic"/>, for board tiles) live in a grid keyed by cell and are
/// expected to stay put; every other collider is dynamic and is followed as its transform moves.
/// </para>
/// </summary>
public abstract class Collider : Behaviour
{
    private static int nextId;

    private bool trigger;
    private bool staticFlag;
    private Vector3 centerValue;

    // World bookkeeping, owned by PhysicsWorld.
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal bool registered;
    internal int slot = -1;
    internal WorldShape shape;
    // For static colliders: the shape they were filed (and counted by navigation) with.
    internal WorldShape filedShape;
    internal int syncedVersion = -1;
    internal int shapeVersion;
    internal int syncedShapeVersion = -1;
    internal int cx0, cz0, cx1, cz1;
    internal bool large;
    internal bool filed;
    internal bool navHeld;
    internal int stamp;
    internal int activePairs;
    internal Rigidbody? body;

    /// <summary>A trigger reports overlaps (<c>OnTriggerEnter</c>/<c>OnTriggerExit</c>) and never blocks.</summary>
    public bool isTrigger
    {
        get => trigger;
        set => trigger = value;
    }

    /// <summary>
    /// Marks a collider that never moves (walls, obstacles). Static colliders are what the
    /// navigation surface is baked from, and they cost nothing per frame.
    /// </summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (staticFlag == value) return;
            if (registered)
            {
                PhysicsWorld.Unregister(this, false);
                staticFlag = value;
                PhysicsWorld.Register(this);
            }
            else
            {
                staticFlag = value;
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: one on its object or on an ancestor.</summary>
    public Rigidbody? attachedRigidbody => registered ? body : gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World bounds of the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var s = CurrentShape();
            var b = default(Bounds);
            b.SetMinMax(s.min, s.max);
            return b;
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = CurrentShape();
        return ShapeMath.ClosestPoint(s, position);
    }

    /// <summary>A ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        var s = CurrentShape();
        if (!ShapeMath.Raycast(s, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hitInfo = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    /// <summary>The shape in world space for the collider's current placement.</summary>
    internal abstract WorldShape ComputeShape(Transform t);

    internal WorldShape CurrentShape()
    {
        if (registered)
        {
            PhysicsWorld.SyncOne(this);
            return shape;
        }
        return ComputeShape(transform);
    }

    /// <summary>Called by subclasses when a size property changes.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (registered && staticFlag) PhysicsWorld.RefreshStatic(this);
    }

    internal override void EngineEnable() => PhysicsWorld.Register(this);

    // A static collider switched off on a live object (a wall buried in the wall mass) leaves the
    // physics world but stays an obstacle for navigation until its object goes away.
    internal override void EngineDisable() => PhysicsWorld.Unregister(this, true, isStatic && gameObject.activeInHierarchy);

    internal override void EngineDestroy() => PhysicsWorld.ReleaseHeld(this);

    protected static float MaxAbs(float x, float y) => MathF.Max(MathF.Abs(x), MathF.Abs(y));
}
