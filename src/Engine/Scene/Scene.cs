/*
 * Keeps the list of root objects that SceneWorld and SceneManager edit directly as objects are
 * created, reparented and destroyed.
 */
namespace Orvane.Engine;

/// <summary>A loaded scene: its build index, its name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    /// <summary>
    /// The copy lets a caller destroy or reparent roots while looping over the result.
    /// </summary>
    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => $"Scene {buildIndex} '{name}'";
}
