namespace Orvane.Tanks;

/// <summary>
/// The object of the twin guns skill: two short guns on the flanks of the turret, turning with it,
/// each with a muzzle that fires straight ahead.
/// </summary>
public static class TurretAheadPrefab
{
    public const string Id = "skill/turret_ahead";

    /// <summary>How far out from the turret's centre each gun sits, and how far below the turret's top mount.</summary>
    private const float Side = 0.31f, Drop = 0.2f, Length = 0.3f;

    private static Mesh? mesh;

    public static Prefab Create() => new(Id, () =>
    {
        var go = new GameObject("Twin guns");
        go.AddComponent<Character>();
        var skill = go.AddComponent<TurretAheadSkillActive>();
        mesh ??= Build();
        MeshRenderer.Attach(go, mesh, ModelKit.Lit);
        skill.turrets.Add(ModelKit.Node(go.transform, "MuzzleLeft", new Vector3(-Side, -Drop, Length + 0.08f)));
        skill.turrets.Add(ModelKit.Node(go.transform, "MuzzleRight", new Vector3(Side, -Drop, Length + 0.08f)));
        return go;
    });

    private static Mesh Build()
    {
        var b = ModelKit.Builder();
        foreach (float x in new[] { -Side, Side })
        {
            b.AddBox(new Vector3(x, -Drop, 0.02f), new Vector3(0.1f, 0.1f, 0.2f), ModelKit.MetalDark);
            ModelKit.Tube(b, new Vector3(x, -Drop, 0.1f), 0.028f, Length - 0.02f, ModelKit.Metal, 6);
            ModelKit.Tube(b, new Vector3(x, -Drop, Length + 0.02f), 0.04f, 0.06f, ModelKit.Track, 6);
        }
        return ModelKit.Plain(b, "twin_guns");
    }
}
