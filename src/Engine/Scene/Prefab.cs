namespace Orvane.Engine;

/// <summary>
/// A named factory that builds a fresh object tree. Everything built during one instantiation
/// wakes up together once the tree is complete, so a component's <c>Awake</c> sees its siblings.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>The template's own active flag: copies are created with their root in this state.</summary>
    public bool activeSelf { get; private set; } = true;

    public void SetActive(bool value) => activeSelf = value;

    public GameObject Instantiate() => Instantiate(null, null, null, false);

    internal GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        SceneWorld.BeginBuild();
        GameObject go;
        try
        {
            go = build();
            if (!activeSelf) go.SetActive(false);
            if (parent is not null) go.transform.SetParent(parent, worldSpace && position is null);
            if (position is { } p)
            {
                if (parent is null || worldSpace) go.transform.position = p;
                else go.transform.localPosition = p;
            }
            if (rotation is { } r)
            {
                if (parent is null || worldSpace) go.transform.rotation = r;
                else go.transform.localRotation = r;
            }
        }
        finally
        {
            SceneWorld.EndBuild();
        }
        return go;
    }

    public override string ToString() => $"Prefab({name})";
}
