namespace Orvane.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game
/// code can test <c>if (target == null)</c> for "gone" the way it reads.
/// </summary>
public abstract class Object
{
    internal bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => destroyed;

    public static implicit operator bool(Object? o) => o is not null && !o.destroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    // --- instantiation -------------------------------------------------------------------

    public static GameObject Instantiate(Prefab original) => original.Instantiate(null, null, null, false);

    public static GameObject Instantiate(Prefab original, Transform? parent) => original.Instantiate(parent, null, null, false);

    public static GameObject Instantiate(Prefab original, Transform? parent, bool instantiateInWorldSpace)
        => original.Instantiate(parent, null, null, instantiateInWorldSpace);

    public static GameObject Instantiate(Prefab original, Vector3 position, Quaternion rotation)
        => original.Instantiate(null, position, rotation, true);

    public static GameObject Instantiate(Prefab original, Vector3 position, Quaternion rotation, Transform? parent)
        => original.Instantiate(parent, position, rotation, true);

    /// <summary>Instantiates a prefab and returns its component of type T (the root's, else the first in its children).</summary>
    public static T Instantiate<T>(Prefab original) where T : Component
        => ComponentOf<T>(original.Instantiate(null, null, null, false), original);

    public static T Instantiate<T>(Prefab original, Transform? parent) where T : Component
        => ComponentOf<T>(original.Instantiate(parent, null, null, false), original);

    public static T Instantiate<T>(Prefab original, Vector3 position, Quaternion rotation) where T : Component
        => ComponentOf<T>(original.Instantiate(null, position, rotation, true), original);

    public static T Instantiate<T>(Prefab original, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
        => ComponentOf<T>(original.Instantiate(parent, position, rotation, true), original);

    private static T ComponentOf<T>(GameObject go, Prefab prefab) where T : Component
        => go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true)
           ?? throw new InvalidOperationException($"Prefab '{prefab.name}' has no {typeof(T).Name}");

    // --- destruction ---------------------------------------------------------------------

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="t"/> seconds of scaled time).</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (t > 0f) SceneWorld.DestroyLater(obj, Time.time + t);
        else SceneWorld.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now. Prefer <see cref="Destroy"/> during a frame.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.destroyed) return;
        SceneWorld.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null) return;
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    // --- lookups -------------------------------------------------------------------------

    /// <summary>The first live component of type T on an active object in any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        SceneManager.FindObjectsOfType(list, includeInactive);
        return list;
    }
}
