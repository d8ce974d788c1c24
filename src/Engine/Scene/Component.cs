/*
 * Forwards nearly everything asked of a component to the GameObject that owns it, so a script can
 * reach its siblings, children and parents from itself. GameObject calls Attach right after
 * constructing a component and before telling SceneWorld about it, and the forwarding members
 * depend on that order. Engine types such as Renderer join in by overriding the empty lifecycle
 * hooks.
 */
namespace Orvane.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    private GameObject? owner;
    internal bool awoken;

    /// <summary>
    /// Throws until Attach has run, so a component's constructor and field initialisers cannot use
    /// it, nor the members that go through it.
    /// </summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Shared with the owner: setting it renames the whole object. Unlike tag it tolerates having
    /// no owner, reading as an empty string and dropping writes.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
        => gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Whether the component currently takes part in the frame (its object active and, for behaviours, enabled).</summary>
    internal virtual bool IsLive => owner is not null && owner.activeInHierarchyFlag && !destroyed;

    // Engine-side lifecycle hooks; engine services (colliders, renderers, agents) override these.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }
}
