namespace Orvane.Tanks;

/// <summary>
/// Turns a theme's tile model names into tile templates. A tile object carries the model, one box
/// collider tagged by its kind ("Limit" walls, "TileCollision" obstacles and trees, "Box" crates and
/// supply crates, "Explosion" barrels), and whatever behaviour other systems register for its kind with
/// <see cref="AddBehaviour"/> (crates and barrels get their health and blast that way).
/// </summary>
public static class TilePrefabs
{
    /// <summary>How fast items turn, in degrees a second.</summary>
    public const float ItemSpin = 60f;

    private static readonly Dictionary<Square.Type, List<Action<GameObject>>> behaviours = new();

    public static IEnumerable<string> Names => TileModels.All.Keys;

    /// <summary>
    /// Adds <paramref name="addComponents"/> to the build of every tile model of <paramref name="kind"/>, in
    /// every theme; it runs on the tile's root object before the tile wakes.
    /// </summary>
    public static void AddBehaviour(Square.Type kind, Action<GameObject> addComponents)
    {
        if (!behaviours.TryGetValue(kind, out var list)) behaviours[kind] = list = new List<Action<GameObject>>();
        list.Add(addComponents);
    }

    /// <summary>Forgets one registered behaviour (a system registering again replaces its own).</summary>
    public static void RemoveBehaviour(Square.Type kind, Action<GameObject> addComponents)
    {
        if (behaviours.TryGetValue(kind, out var list)) list.Remove(addComponents);
    }

    /// <summary>Forgets every registered behaviour.</summary>
    public static void ClearBehaviours() => behaviours.Clear();

    /// <summary>The cell type a model is made for, read from its name ("wall.", "obstacle.", "tree." …).</summary>
    public static Square.Type KindOf(string model) => model[..Math.Max(0, model.IndexOf('.'))] switch
    {
        "wall" => Square.Type.Boder,
        "obstacle" => Square.Type.Barrier,
        "tree" => Square.Type.Tree,
        "crate" => Square.Type.Brick,
        "barrel" => Square.Type.Boom,
        "item" => Square.Type.Item,
        _ => Square.Type.Normal,
    };

    public static string TagOf(Square.Type kind) => kind switch
    {
        Square.Type.Boder => "Limit",
        Square.Type.Brick or Square.Type.Item => "Box",
        Square.Type.Boom => "Explosion",
        _ => "TileCollision",
    };

    /// <summary>
    /// The bare model of a theme's tile alternative, without collider or behaviour (for pictures of a
    /// theme such as the stage screen's); none when the alternative has no model.
    /// </summary>
    public static Mesh? ModelOf(PlaneType plane, Theme theme)
    {
        if (plane.prefab?.name is not { } name) return null;
        string model = name[(name.IndexOf('/') + 1)..];
        return TileModels.All.TryGetValue(model, out var build) ? build(theme.palette) : null;
    }

    /// <summary>The template of <paramref name="model"/> in <paramref name="theme"/>'s colours; none for an unknown name.</summary>
    public static Prefab? Create(string model, Theme theme)
    {
        if (!TileModels.All.TryGetValue(model, out var build)) return null;
        var kind = KindOf(model);
        string tag = TagOf(kind);
        Mesh? mesh = null;
        return new Prefab($"{theme.id}/{model}", () =>
        {
            mesh ??= build(theme.palette);
            var go = new GameObject(model) { tag = tag };
            var body = kind == Square.Type.Item ? new GameObject("Model") : go;
            if (body != go) body.transform.SetParent(go.transform, false);
            var renderer = MeshRenderer.Attach(body, mesh, theme.tileMaterial);
            // Walls, obstacles and trees never move, so the backend may merge them.
            renderer.isStatic = kind is Square.Type.Boder or Square.Type.Barrier or Square.Type.Tree;
            var collider = go.AddComponent<BoxCollider>();
            collider.isStatic = true;
            if (kind == Square.Type.Boder)
            {
                collider.size = Vector3.One;
                // A wall may turn by quarter turns only, so its faces stay on the square's edges.
                go.transform.localRotation = Quaternion.Euler(0, 90f * Random.Range(0, 4), 0);
            }
            else
            {
                // Small enough to stay inside the square at any turn.
                collider.size = new Vector3(0.7f, 0.9f, 0.7f);
                collider.center = new Vector3(0, -0.05f, 0);
                go.transform.localRotation = Quaternion.Euler(0, Random.Range(0f, 360f), 0);
            }
            if (kind == Square.Type.Item)
            {
                body.AddComponent<TileBob>();
                body.AddComponent<AutoRotation>().speed = ItemSpin;
            }
            if (behaviours.TryGetValue(kind, out var adds))
                foreach (var add in adds) add(go);
            return go;
        });
    }
}
