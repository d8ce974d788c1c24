namespace Orvane.Tanks;

/// <summary>
/// A small corner of a theme's battlefield on a plinth, for the stage screen: walls along the back,
/// trees, a rock, crates, a barrel and a pick-up in the theme's own models, and the player's tank in
/// the middle. Models only: nothing in it collides, breaks or fights.
/// </summary>
public static class StageDiorama
{
    /// <summary>Half the plot's width in squares.</summary>
    public const int Half = 3;

    // Squares of the plot by kind, x to the right and z away from the camera.
    private static readonly (int x, int z)[] walls = [(-3, 3), (-2, 3), (-1, 3), (0, 3), (1, 3), (2, 3), (3, 3), (-3, 2), (-3, 1), (-3, 0), (3, 2)];
    private static readonly (int x, int z)[] trees = [(-2, 2), (2, -2), (-3, -2), (3, 1)];
    private static readonly (int x, int z)[] rocks = [(2, 1), (-2, -3)];
    private static readonly (int x, int z)[] crates = [(1, 2), (-1, -3), (3, -1)];
    private static readonly (int x, int z)[] barrels = [(0, 2)];
    private static readonly (int x, int z)[] items = [(-2, 0)];

    /// <summary>Builds the plot in <paramref name="theme"/> with <paramref name="tank"/> wearing <paramref name="paint"/>.</summary>
    public static GameObject Build(Theme theme, CharacterResource? tank, TankColorData? paint)
    {
        var root = new GameObject("Diorama");
        var plot = new GameObject("Plot");
        plot.transform.SetParent(root.transform, false);
        var b = new MeshBuilder();
        float w = Half + 0.5f;
        b.AddBox(new Vector3(0, -0.3f, 0), new Vector3(2 * w + 0.5f, 0.6f, 2 * w + 0.5f), theme.scenery.rimTop, theme.scenery.rim, theme.scenery.rim);
        b.AddPlane(new Vector3(0, 0.001f, 0), 2 * w, 2 * w, theme.groundMaterial.color);
        MeshRenderer.Attach(plot, b.ToMesh("stage_plot"), new Material("Lit") { name = "Plot" });

        var models = new Dictionary<PlaneType, Mesh?>();
        Place(root, theme, theme.boders, walls, models, 0f);
        Place(root, theme, theme.trees, trees, models, 35f);
        Place(root, theme, theme.obs, rocks, models, 70f);
        Place(root, theme, theme.bricks, crates, models, 20f);
        Place(root, theme, theme.booms, barrels, models, 0f);
        Place(root, theme, theme.items, items, models, 0f);

        if (tank?.model is { } template)
        {
            var model = Object.Instantiate(template, root.transform);
            model.transform.localPosition = new Vector3(0.2f, 0f, -0.4f);
            model.transform.localRotation = Quaternion.Euler(0, 200f, 0);
            if (paint is not null) model.GetComponent<TankAnimation>()?.SetTexture(paint.texture);
            model.AddComponent<BlobShadow>().radius = 0.6f;
        }
        return root;
    }

    private static void Place(GameObject root, Theme theme, List<PlaneType> list, (int x, int z)[] squares, Dictionary<PlaneType, Mesh?> models, float turn)
    {
        if (list.Count == 0) return;
        for (int i = 0; i < squares.Length; i++)
        {
            // The same alternative for the same square every time: the picture never flickers between visits.
            var plane = list[((squares[i].x * 7 + squares[i].z * 3) % list.Count + list.Count) % list.Count];
            if (!models.TryGetValue(plane, out var mesh)) models[plane] = mesh = TilePrefabs.ModelOf(plane, theme);
            if (mesh is null) continue;
            var tile = new GameObject("Tile");
            tile.transform.SetParent(root.transform, false);
            tile.transform.localPosition = new Vector3(squares[i].x, 0.5f, squares[i].z);
            tile.transform.localRotation = Quaternion.Euler(0, turn * i, 0);
            MeshRenderer.Attach(tile, mesh, theme.tileMaterial);
        }
    }
}
