/*
 * Supplies the prefabs for six board structures, each pairing an id with a delegate that assembles
 * a new object tree. Tower and Center both work in two stages: on the first call for an id they
 * build its meshes and store them in a shared cache, then on every call they create fresh nodes,
 * mounts and components around those meshes. Instances of one id therefore share geometry but have
 * their own hierarchy. Towers borrow their turret and barrel meshes from TankModels, while centres
 * are built entirely here.
 */
namespace Orvane.Tanks;

/// <summary>Tower models (a fixed base with a turning gun) and centre models (a tall landmark that only takes hits).</summary>
public static class TowerModels
{
    /// <summary>
    /// Keyed by model id, and the array layout depends on the builder: towers store base, ring,
    /// shell, tube; centres store body, glow. An id must not be used by both, since the parts are
    /// picked by index.
    /// </summary>
    private static readonly Dictionary<string, Mesh[]> cache = new(StringComparer.Ordinal);
    private static Material? armour;

    /// <summary>Towers are never painted by the match: they wear a fixed steel plating.</summary>
    private static Material Armour => armour ??= new Material("Lit")
    {
        name = "TowerArmour",
        mainTexture = new TankColorData("tower_steel") { pattern = "digital", colors = [Color.FromBytes(132, 142, 156), Color.FromBytes(108, 118, 132), Color.FromBytes(150, 158, 170)] }.texture,
    };

    public static IEnumerable<Prefab> Prefabs()
    {
        yield return new Prefab("model/tower_sentry", () => Tower("model/tower_sentry", TurretStyle.Dome, Color.FromBytes(255, 220, 80), 0.06f, 0.6f));
        yield return new Prefab("model/tower_flamer", () => Tower("model/tower_flamer", TurretStyle.Nozzle, Color.FromBytes(255, 120, 40), 0.1f, 0.4f));
        yield return new Prefab("model/tower_launcher", () => Tower("model/tower_launcher", TurretStyle.Pod, Color.FromBytes(120, 200, 255), 0.07f, 0.36f));
        yield return new Prefab("model/center_beacon", () => Center("model/center_beacon", 0));
        yield return new Prefab("model/center_reactor", () => Center("model/center_reactor", 1));
        yield return new Prefab("model/center_obelisk", () => Center("model/center_obelisk", 2));
    }

    /// <summary>
    /// Style, accent and barrelRadius matter only on the first call for an id, because they end up
    /// in the cached meshes. barrelLength is also read on each call to place the muzzle, so one id
    /// must keep one length.
    /// </summary>
    private static GameObject Tower(string id, TurretStyle style, Color accent, float barrelRadius, float barrelLength)
    {
        if (!cache.TryGetValue(id, out var m))
        {
            var b = ModelKit.Builder();
            b.AddFrustum(Vector3.Zero, 0.46f, 0.38f, 0.28f, 8, ModelKit.PaintShade, ModelKit.Paint);
            // Spans heights 0.28 to 0.40: it rests on the frustum's top and ends where the Turret
            // node is placed below.
            b.AddBox(new Vector3(0, 0.34f, 0), new Vector3(0.5f, 0.12f, 0.5f), ModelKit.PaintShade);
            var basePart = ModelKit.Painted(b, id + "/base");
            b = ModelKit.Builder();
            b.AddRing(new Vector3(0, 0.29f, 0), 0.38f, 0.44f, 8, accent);
            var ring = ModelKit.Plain(b, id + "/ring");
            var look = new TankLook(id, new Vector3(0.6f, 0.2f, 0.6f), style, new Vector3(0.44f, 0.22f, 0.44f), barrelRadius, barrelLength, 1, accent);
            // A complete tank is built just to take its turret shell and barrel tube. The Find
            // paths must match the node names TankModels gives them; a missing node fails here
            // with a null reference. The meshes are taken before the temporary object is
            // destroyed.
            var gun = TankModels.Build(look);
            m = [basePart, ring, gun.transform.Find("Turret/Shell")!.GetComponent<MeshFilter>()!.mesh!, gun.transform.Find("Turret/Barrel/Tube")!.GetComponent<MeshFilter>()!.mesh!];
            Object.DestroyImmediate(gun);
            cache[id] = m;
        }
        var root = new GameObject("Model");
        var anim = root.AddComponent<TankAnimation>();
        var mounts = root.AddComponent<ModelPosition>();
        var body = ModelKit.Node(root.transform, "Body", Vector3.Zero);
        ModelKit.Part(body, "Base", m[0], Armour);
        ModelKit.Part(body, "Ring", m[1], ModelKit.Glow);
        var turret = ModelKit.Node(root.transform, "Turret", new Vector3(0, 0.4f, 0));
        var barrel = ModelKit.Node(turret, "Barrel", new Vector3(0, 0.11f, 0.16f));
        ModelKit.Part(barrel, "Tube", m[3]);
        // Sits at the barrel's tip and turns with the turret. For the sentry that is 0.16 + 0.6 =
        // 0.76 ahead of the root, at height 0.4 + 0.11 = 0.51.
        mounts.Add(ModelPosition.Type.AttackAhead, ModelKit.Node(barrel, "Muzzle0", new Vector3(0, 0, barrelLength)));
        ModelKit.Part(turret, "Shell", m[2], Armour);
        TankModels.AddRing(mounts, turret, 0.3f, 0.11f);
        mounts.Add(ModelPosition.Type.Turret, ModelKit.Node(turret, "TurretMount", new Vector3(0, 0.3f, 0)));
        mounts.Add(ModelPosition.Type.Body, ModelKit.Node(body, "BodyMount", new Vector3(0, 0.45f, 0)));
        mounts.Add(ModelPosition.Type.Circle, ModelKit.Node(root.transform, "CircleMount", new Vector3(0, 0.3f, 0)));
        anim.body = body;
        // The animation gets the whole turret node, not Barrel, so shell, tube and muzzle move
        // together while the base stays put.
        anim.gunBarrel = turret;
        return root;
    }

    private static GameObject Center(string id, int kind)
    {
        if (!cache.TryGetValue(id, out var m))
        {
            var b = ModelKit.Builder();
            var g = ModelKit.Builder();
            var stone = Color.FromBytes(150, 156, 168);
            var dark = Color.FromBytes(96, 102, 114);
            switch (kind)
            {
                case 0: // beacon: a mast with a lamp
                    b.AddFrustum(Vector3.zero, 0.45f, 0.32f, 0.3f, 6, dark, stone);
                    b.AddFrustum(new Vector3(0, 0.3f, 0), 0.16f, 0.1f, 1.1f, 6, stone, stone);
                    g.AddSphere(new Vector3(0, 1.5f, 0), 0.2f, 1, Color.FromBytes(255, 240, 150));
                    g.AddRing(new Vector3(0, 1.3f, 0), 0.18f, 0.26f, 8, Color.FromBytes(255, 200, 60));
                    break;
                case 1: // reactor: a drum with glowing coils
                    b.AddFrustum(Vector3.zero, 0.5f, 0.46f, 0.7f, 10, stone, dark);
                    b.AddFrustum(new Vector3(0, 0.7f, 0), 0.3f, 0.2f, 0.25f, 10, dark, stone);
                    // Coils at heights 0.18, 0.38 and 0.58, all within the drum's 0.7.
                    for (int i = 0; i < 3; i++) g.AddRing(new Vector3(0, 0.18f + i * 0.2f, 0), 0.5f, 0.54f, 10, Color.FromBytes(80, 255, 200));
                    g.AddSphere(new Vector3(0, 1.05f, 0), 0.14f, 1, Color.FromBytes(120, 255, 220));
                    break;
                // Any kind other than 0 or 1 lands here. The pieces stack without gaps: plinth to
                // 0.16, spire to 0.16 + 1.3 = 1.46, then the crystal.
                default: // obelisk: a tapered spire with a crystal
                    b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(0.8f, 0.16f, 0.8f), dark);
                    b.AddFrustum(new Vector3(0, 0.16f, 0), 0.3f, 0.1f, 1.3f, 4, stone, stone);
                    g.AddCone(new Vector3(0, 1.46f, 0), 0.14f, 0.32f, 4, Color.FromBytes(210, 140, 255));
                    break;
            }
            m = [ModelKit.Painted(b, id + "/body"), ModelKit.Plain(g, id + "/glow")];
            cache[id] = m;
        }
        var root = new GameObject("Model");
        root.AddComponent<CharacterAnimation>();
        var mounts = root.AddComponent<ModelPosition>();
        ModelKit.Part(root.transform, "Body", m[0]);
        ModelKit.Part(root.transform, "Glow", m[1], ModelKit.Glow);
        // The only mount a centre registers; it has no muzzle, turret or body mount.
        mounts.Add(ModelPosition.Type.Circle, ModelKit.Node(root.transform, "CircleMount", new Vector3(0, 0.3f, 0)));
        return root;
    }
}
