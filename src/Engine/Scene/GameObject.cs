/*
 * Binds a transform and a list of components into one scene node, and reports creation, added
 * components and changes of the active flag to SceneWorld. Component lookups scan the list in the
 * order of adding and skip destroyed entries; the child and parent variants repeat that scan along
 * the Transform tree. Searches by name or tag across scenes are passed to SceneManager.
 */
namespace Orvane.Engine;

/// <summary>A node of the scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    /// <summary>Created during a prefab or scene build and not woken up yet.</summary>
    internal bool dormant;
    internal Scene? sceneRef;

    public GameObject(string name = "New Game Object")
    {
        this.name = name;
        // The transform is attached and listed by hand, without AttachComponent, so SceneWorld
        // gets no OnComponentAdded call for it. Both steps come before OnCreated, which therefore
        // receives a node whose transform already works.
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        SceneWorld.OnCreated(this);
    }

    /// <summary>
    /// The chained constructor has already reported the object through OnCreated before the first
    /// of these types is added, in array order.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public Transform transform { get; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0–31.</summary>
    public int layer { get; set; }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy => activeInHierarchyFlag;

    public GameObject gameObject => this;

    /// <summary>
    /// Uses the object's own scene, then that of its topmost ancestor, then the active scene. A
    /// child without a sceneRef under a root that belongs to scene B thus answers B.
    /// </summary>
    public Scene scene => sceneRef ?? transform.root.gameObject.sceneRef ?? SceneManager.GetActiveScene();

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        // Setting the same value again does no refresh. The flag is the object's own: it can be
        // true while activeInHierarchy is false.
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        SceneWorld.RefreshActive(this);
    }

    // --- components ----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor, and one that is not a Component fails
        // the cast before anything is attached.
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}"));
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        // The component has already been constructed when this check throws, but it has no owner
        // and is in no list. Below, owner and list entry are set before SceneWorld is told, so
        // code run from that call can use gameObject and find the component.
        if (destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{name}'");
        c.Attach(this);
        components.Add(c);
        SceneWorld.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the compiler: component is null whenever this
        // returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Earlier contents are dropped, so a caller can reuse one list between calls without
        // results piling up.
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(transform, includeInactive);

    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        // An inactive node ends the search of its whole branch, and the starting object is tested
        // too.
        if (!includeInactive && !go.activeInHierarchyFlag) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        // Depth first: the first child's entire subtree is searched before the second child, so a
        // deep match there wins over a shallow one in a later sibling.
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared here and not in CollectInChildren, which calls itself for each child and would
        // wipe what it had already gathered.
        results.Clear();
        CollectInChildren(transform, includeInactive, results);
    }

    private static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> results) where T : class
    {
        var go = t.gameObject;
        if (!includeInactive && !go.activeInHierarchyFlag) return;
        foreach (var c in go.components)
            if (c is T x && !c.destroyed) results.Add(x);
        for (int i = 0; i < t.childCount; i++) CollectInChildren(t.GetChild(i), includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Skips only this node and carries on upwards, unlike the child search: from an
            // inactive object under an active parent, the parent's component is still found.
            if (!includeInactive && !t.gameObject.activeInHierarchyFlag) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // --- scene lookups -------------------------------------------------------------------

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => SceneManager.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllWithTag(tag);
}
