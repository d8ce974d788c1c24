namespace Orvane.Tanks;

/// <summary>
/// The tutorial's own pieces: the gold arrow that hangs over the current goal, bobbing, and the
/// driving goal's marker, a glowing pad on the floor with a trigger the player's tank drives into.
/// </summary>
public static class TutorialModels
{
    public static readonly Color ArrowGold = Color.FromBytes(255, 212, 64);
    public static readonly Color ArrowRim = Color.FromBytes(255, 128, 24);
    public static readonly Color MarkerCyan = Color.FromBytes(90, 230, 255);

    /// <summary>How far the marker's trigger reaches from its centre.</summary>
    public const float MarkerRadius = 0.8f;

    private static Mesh? arrow, pad, ring;

    /// <summary>The arrow's root sits on the goal; its model floats above it, tip down, and bobs.</summary>
    public static GameObject Arrow(Transform parent)
    {
        var root = new GameObject("Arrow");
        root.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, 1.9f, 0f);
        MeshRenderer.Attach(model, arrow ??= BuildArrow(), ModelKit.Glow);
        var bob = model.AddComponent<TileBob>();
        bob.height = 0.45f;
        bob.period = 1.1f;
        bob.spinSpeed = 90f;
        return root;
    }

    public static GameObject Marker(Transform parent, Vector3 position)
    {
        var go = new GameObject("MoveTutorial");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        MeshRenderer.Attach(go, pad ??= BuildPad(), new Material("Unlit") { name = "Marker", transparent = true });
        var glow = new GameObject("Ring");
        glow.transform.SetParent(go.transform, false);
        MeshRenderer.Attach(glow, ring ??= BuildRing(), ModelKit.Glow);
        glow.AddComponent<TileBob>().height = 0.04f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = MarkerRadius;
        trigger.center = new Vector3(0f, 0.35f, 0f);
        go.AddComponent<MoveTutorial>();
        return go;
    }

    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.65f, 0f), 0.2f, 0.85f, 10, ArrowGold);
        // The head points down at the goal.
        b.At(new Vector3(0f, 0.7f, 0f), Quaternion.Euler(180f, 0f, 0f));
        b.AddCone(Vector3.Zero, 0.55f, 0.7f, 10, ArrowRim);
        return b.ToMesh("tutorial/arrow");
    }

    private static Mesh BuildPad()
    {
        var b = new MeshBuilder();
        b.AddDisc(new Vector3(0f, 0.02f, 0f), MarkerRadius, 28, MarkerCyan.WithAlpha(0.28f));
        return b.ToMesh("tutorial/pad");
    }

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        b.AddRing(new Vector3(0f, 0.04f, 0f), MarkerRadius - 0.12f, MarkerRadius, 28, MarkerCyan);
        b.AddRing(new Vector3(0f, 0.04f, 0f), 0.22f, 0.32f, 20, MarkerCyan);
        return b.ToMesh("tutorial/ring");
    }
}
