namespace Orvane.Tanks;

/// <summary>
/// The tutorial's own pieces: the gold arrow that hangs over the current goal, bobbing, and the
/// driving goal's marker, a glowing pad on the floor with a trigger the player's tank drives into.
/// </summary>
public static class TutorialModels
{
    public static readonly Color ArrowGold = Color.FromBytes(255, 212, 64);
    public static readonly Color ArrowRim = Color.FromBytes(150, 60, 10);
    public static readonly Color MarkerCyan = Color.FromBytes(90, 230, 255);

    /// <summary>How far the marker's trigger reaches from its centre.</summary>
    public const float MarkerRadius = 0.8f;

    private static Mesh? arrow, pad, ring;

    /// <summary>
    /// The arrow's root sits on the goal; above it the arrow bobs, a flat shape with a dark rim held
    /// square to the camera, so it reads as an arrow pointing down from the tilted view.
    /// </summary>
    public static GameObject Arrow(Transform parent)
    {
        var root = new GameObject("Arrow");
        root.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        MeshRenderer.Attach(model, arrow ??= BuildArrow(), ModelKit.Glow);
        model.AddComponent<TutorialArrow>();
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
        // The rim first, a little larger and behind (the model's forward is the camera's).
        FlatArrow(b, 1.25f, 0.04f, ArrowRim);
        FlatArrow(b, 1f, 0f, ArrowGold);
        return b.ToMesh("tutorial/arrow");
    }

    /// <summary>A shaft and a head pointing down at the origin, in the model's x–y plane, seen from both sides.</summary>
    private static void FlatArrow(MeshBuilder b, float scale, float z, Color color)
    {
        var tip = new Vector3(0f, -0.05f - 0.08f * (scale - 1f), z);
        Vector3 P(float x, float y) => new Vector3(x * scale, y * scale + (1f - scale) * 0.55f, z);
        var headLeft = P(-0.5f, 0.5f);
        var headRight = P(0.5f, 0.5f);
        Both(b, headLeft, headRight, tip, color);
        Both(b, P(-0.17f, 0.45f), P(0.17f, 0.45f), P(0.17f, 1.15f), color);
        Both(b, P(-0.17f, 0.45f), P(0.17f, 1.15f), P(-0.17f, 1.15f), color);
    }

    private static void Both(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Color color)
    {
        b.AddTriangle(p, q, r, color);
        b.AddTriangle(p, r, q, color);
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
