/*
 * Keeps each object's placement as local values and works out world space on demand. Changes to
 * those values end in MarkDirty, which flags this transform and its subtree as stale; Refresh
 * rebuilds the cached matrix and rotation when a world getter next needs them, bringing the parent
 * up to date first. World setters convert into the parent's frame and store the result as a local
 * value. SetParent changes parentRef and the two child lists together, and the walks up and down
 * the tree rely on the two agreeing.
 */
using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. World values are derived
/// from the parent chain and cached until something in the chain moves.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentRef;
    private readonly List<Transform> children = new(0);
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Covers world and worldRot together. Getters trust a clear flag without looking at the
    /// ancestors, which works because MarkDirty passes each change down the child lists.
    /// </summary>
    private bool dirty = true;
    // Registered static colliders on this object: a move tells the physics, which then looks at
    // only the moved ones instead of every wall on each fixed step.
    internal int staticColliders;
    /// <summary>
    /// Set when MarkDirty hands this transform to the physics, so later moves do not queue it again
    /// while the flag stands.
    /// </summary>
    internal bool staticMoveQueued;

    /// <summary>Bumped whenever this transform's world placement changes (engine services watch it).</summary>
    public int version { get; private set; }

    /// <summary>Set whenever the world placement changes; cleared by whoever watches it.</summary>
    public bool hasChanged { get; set; } = true;

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            // A root's local values are its world values, so no matrix is needed.
            if (parentRef is null) return localPos;
            Refresh();
            return world.Translation;
        }
        set
        {
            localPosition = parentRef is null ? value : parentRef.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (parentRef is null) return localRot;
            Refresh();
            return worldRot;
        }
        set
        {
            // Refresh computes world as parent * local, so the local part is inverse(parent) *
            // world. Normalising keeps rounding errors from building up.
            localRotation = parentRef is null ? value : Quaternion.Normalize(Quaternion.Inverse(parentRef.rotation) * value);
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 lossyScale => parentRef is null ? localScl : parentRef.lossyScale * localScl;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // Built from the X axis and the value alone, so the previous rotation, roll included, is
        // discarded.
        set => rotation = Quaternion.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quaternion.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Each setter converts through the parent and marks the subtree, so version rises by two.
    /// SetLocalPositionAndRotation writes both fields and marks once.
    /// </summary>
    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        localPos = p;
        localRot = r;
        MarkDirty();
    }

    // --- hierarchy -----------------------------------------------------------------------

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentRef) return;
        // Meeting this transform on the way up from the new parent would mean a loop, and walks
        // along parentRef would not end. The check precedes the changes, so a refusal leaves the
        // hierarchy as it was.
        for (var t = newParent; t is not null; t = t.parentRef)
            if (t == this) throw new InvalidOperationException("A transform cannot be parented under itself");

        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // Read while parentRef still names the old parent, because these getters go through it.
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }

        parentRef?.children.Remove(this);
        var oldParent = parentRef;
        parentRef = newParent;
        // Appended, so the transform becomes the last sibling.
        newParent?.children.Add(this);
        SceneWorld.OnReparented(gameObject, oldParent, newParent);

        if (worldPositionStays)
        {
            // Finds the local values that give the saved world ones under the new parent. With a
            // world position of (5,0,0) and an unrotated, unscaled parent at (2,0,0), localPos
            // becomes (3,0,0). Scale is matched per axis, so skew is not carried over.
            localPos = newParent is null ? wp : newParent.InverseTransformPoint(wp);
            localRot = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed even when the local values are kept, since they mean another world placement
        // under another parent.
        MarkDirty();
        SceneWorld.RefreshActive(gameObject);
        // Last, so that the behaviours called see the finished hierarchy and placement.
        oldParent?.ChildrenChanged();
        newParent?.ChildrenChanged();
    }

    /// <summary>
    /// Changes the list only; the child's own parentRef stays as it is.
    /// </summary>
    internal void RemoveChildInternal(Transform child)
    {
        if (children.Remove(child)) ChildrenChanged();
    }

    /// <summary>Tells the behaviours on this object that want to know that its children changed.</summary>
    private void ChildrenChanged()
    {
        var go = gameObject;
        if (go.destroyed) return;
        var list = go.components;
        // By index: a behaviour may add components while it answers.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not MonoBehaviour mb || (mb.flags & LifecycleFlags.ChildrenChanged) == 0 || mb.destroyed || !mb.awoken) continue;
            try
            {
                mb.OnTransformChildrenChanged();
            }
            catch (Exception e)
            {
                // Logged and passed over, so one failing behaviour stops neither the remaining
                // ones nor the hierarchy change that led here.
                Debug.LogException(e, mb);
            }
        }
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world scale is used as it is: Div(6,
    /// 2) is 3, Div(6, 0) is 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>
    /// Without a parent the left side is null, and the index among the scene's roots is used.
    /// </summary>
    public int GetSiblingIndex() => parentRef?.children.IndexOf(this) ?? SceneWorld.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null)
        {
            SceneWorld.SetRootIndex(this, index);
            return;
        }
        var list = parentRef.children;
        int old = list.IndexOf(this);
        list.RemoveAt(old);
        // Clamped after the removal, so the count is the last valid slot. With three children,
        // moving the first to index 5 gives 2 and puts it last; a negative index gives 0.
        int now = Math.Clamp(index, 0, list.Count);
        list.Insert(now, this);
        if (now != old) parentRef.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Backwards, because SetParent removes the child from this same list and a forward loop
        // would skip the one after it.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is sought only among the direct children of the last match, and the first hit
        // is final: for "Arm/Hand", a first Arm without a Hand gives null even if a second Arm has
        // one.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Walks the live list, so reparenting a child inside a foreach makes the next step throw.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    // --- conversions ---------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so scale has no effect. TransformVector goes through the matrix:
    /// under a world scale of 2, (1,0,0) keeps length 1 here and gets length 2 there.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    // --- motion --------------------------------------------------------------------------

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(Vector3 translation, Transform relativeTo) => position += relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRot * q);
        else rotation = Quaternion.Normalize(q * rotation);
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRot * q);
        else rotation = Quaternion.Normalize(q * rotation);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        // Swings the offset from the pivot by q; the same q then turns the object, so it keeps the
        // same side towards the point.
        position = point + Vector3.Transform(position - point, q);
        rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var d = worldPosition - position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation is
        // left alone.
        if (d.LengthSquared() > 1e-12f) rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    // --- cache ---------------------------------------------------------------------------

    private void MarkDirty()
    {
        dirty = true;
        hasChanged = true;
        version++;
        if (staticColliders > 0 && !staticMoveQueued)
        {
            staticMoveQueued = true;
            PhysicsWorld.QueueStaticMove(this);
        }
        // Runs even if this transform was already stale, since each descendant has its own
        // version, hasChanged and static colliders to update. The cost grows with the subtree.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // The leftmost factor acts first: scale, rotation, translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentRef is null)
        {
            world = local;
            worldRot = localRot;
        }
        else
        {
            world = local * parentRef.localToWorldMatrix;
            // Kept apart from the matrix, so that scale in the chain cannot distort the rotation.
            worldRot = Quaternion.Normalize(parentRef.rotation * localRot);
        }
        dirty = false;
    }
}
