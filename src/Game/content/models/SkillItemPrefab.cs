namespace Orvane.Tanks;

/// <summary>The skill pick-up: a glowing capsule that bobs and spins over a ring, collected by driving over it.</summary>
public static class SkillItemPrefab
{
    private static Mesh? capsule, ring;

    public static Prefab Create(Prefab collect) => new("item/skill", () =>
    {
        var go = new GameObject("SkillItem") { tag = "SkillItem" };
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = 0.45f;
        col.center = new Vector3(0, 0.4f, 0);
        go.AddComponent<SkillItem>().prefabs.Add(collect);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        capsule ??= BuildCapsule();
        ring ??= BuildRing();
        MeshRenderer.Attach(model, capsule, ModelKit.Glow);
        model.AddComponent<TileBob>();
        model.AddComponent<AutoRotation>().speed = TilePrefabs.ItemSpin;
        var glow = new GameObject("Ring");
        glow.transform.SetParent(go.transform, false);
        MeshRenderer.Attach(glow, ring, ModelKit.Glow);
        // The ring's glow breathes; far from the player it is switched off.
        var pulse = glow.AddComponent<RenderColorAnimation>();
        pulse.color = new Color(0.55f, 0.8f, 1f);
        pulse.time = 0.6f;
        go.AddComponent<EffectOptimaze>().main = glow;
        go.AddComponent<BlobShadow>().radius = 0.4f;
        // A dropped pick-up pops to full size a moment after it lands.
        go.transform.localScale = new Vector3(0.6f, 0.6f, 0.6f);
        go.AddComponent<FixSizeBakeNavMesh>();
        return go;
    });

    private static Mesh BuildCapsule()
    {
        var b = new MeshBuilder();
        var core = Color.FromBytes(70, 220, 255);
        var cap = Color.FromBytes(255, 245, 160);
        b.AddCylinder(new Vector3(0, 0.3f, 0), 0.16f, 0.22f, 8, core);
        b.AddCone(new Vector3(0, 0.52f, 0), 0.16f, 0.14f, 8, cap);
        b.At(new Vector3(0, 0.3f, 0), Quaternion.Euler(180, 0, 0));
        b.AddCone(Vector3.Zero, 0.16f, 0.14f, 8, cap);
        return b.ToMesh("item/capsule");
    }

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        b.AddRing(new Vector3(0, 0.03f, 0), 0.36f, 0.46f, 20, Color.FromBytes(90, 230, 255));
        return b.ToMesh("item/ring");
    }
}
