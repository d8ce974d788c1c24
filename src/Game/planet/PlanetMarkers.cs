namespace Orvane.Tanks;

/// <summary>The planet's level markers and the arcs between them, built from a few primitives each.</summary>
public static class PlanetMarkers
{
    private static readonly Color Pad = new(0.92f, 0.94f, 0.98f);
    private static readonly Color PadRim = new(0.35f, 0.4f, 0.5f);
    private static readonly Color Done = new(0.3f, 0.85f, 0.4f);
    private static readonly Color Pole = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color GoldDark = new(0.85f, 0.52f, 0.08f);

    private static Material? lit, glow, line;

    private static Material Lit => lit ??= new Material("Lit") { name = "LevelPoint" };

    private static Material Glow => glow ??= new Material("Unlit") { name = "LevelPointGlow" };

    private static Material LineMaterial => line ??= new Material("Unlit") { name = "LevelLine", mainTexture = Arrows() };

    /// <summary>One marker: its forward axis points into the planet, its looks stand out of the ground.</summary>
    public static readonly Prefab Marker = new("LevelPoint", BuildMarker);

    /// <summary>One arc between two markers.</summary>
    public static readonly Prefab Line = new("LevelLine", BuildLine);

    private static GameObject BuildMarker()
    {
        var root = new GameObject("LevelPoint");
        var view = root.AddComponent<LevelPointView>();
        // The looks are built standing on +y; this turns +y outwards (against the marker's forward).
        var looks = new GameObject("Looks");
        looks.transform.SetParent(root.transform, false);
        looks.transform.localRotation = Quaternion.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, -0.2f, 0f), 0.62f, 0.32f, 10, PadRim);
        b.AddCylinder(new Vector3(0f, 0.12f, 0f), 0.48f, 0.08f, 10, Pad);
        view.lockObject = Part("Pad", looks, b.ToMesh("marker/pad"), Lit);

        b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.06f, 1.5f, 6, Pole);
        b.AddBox(new Vector3(0.32f, 1.45f, 0f), new Vector3(0.6f, 0.38f, 0.06f), Done);
        b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.36f, 0.06f, 10, Done);
        view.unlockObject = Part("Flag", looks, b.ToMesh("marker/flag"), Lit);

        var current = new GameObject("Current");
        current.transform.SetParent(looks.transform, false);
        b = new MeshBuilder();
        b.AddCone(new Vector3(0f, 2.6f, 0f), 0.7f, -1.9f, 8, Gold);
        b.AddSphere(new Vector3(0f, 2.8f, 0f), 0.72f, 1, Gold);
        b.AddSphere(new Vector3(0f, 2.8f, -0.4f), 0.34f, 1, GoldDark);
        var pin = Part("Pin", current, b.ToMesh("marker/pin"), Lit);
        pin.transform.TweenLocalPositionY(0.35f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(pin);
        b = new MeshBuilder();
        b.AddRing(new Vector3(0f, 0.24f, 0f), 0.7f, 0.9f, 16, Gold);
        var ring = Part("Ring", current, b.ToMesh("marker/ring"), Glow);
        ring.transform.TweenScale(1.25f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(ring);
        view.currentObject = current;
        return root;
    }

    private static GameObject Part(string name, GameObject parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }

    /// <summary>
    /// One repeat of an arc's pattern: a chevron pointing along the arc (towards the next level) over
    /// a faint track, so the crawling arcs read as the way from one level to the next.
    /// </summary>
    private static Texture2D Arrows()
    {
        const int w = 32, h = 16;
        var t = new Texture2D(w, h, "LevelLineArrows") { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float across = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f;
                float along = (x + 0.5f) / w;
                // The chevron's stroke: its tip at 70 % of the repeat, its arms swept back to 35 %.
                float stroke = MathF.Abs(along - (0.7f - across * 0.35f));
                float chevron = Mathf.Clamp01((0.1f - stroke) / 0.04f) * Mathf.Clamp01((0.95f - across) / 0.1f);
                float track = across < 0.4f ? 0.35f : 0f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Max(chevron, track)));
            }
        t.Apply();
        return t;
    }

    private static GameObject BuildLine()
    {
        var go = new GameObject("LevelLine");
        var renderer = go.AddComponent<LineRenderer>();
        renderer.sharedMaterial = LineMaterial;
        renderer.startWidth = renderer.endWidth = 0.3f;
        renderer.startColor = renderer.endColor = new Color(1f, 1f, 1f, 0.85f);
        var draw = go.AddComponent<DrawLineRenderer>();
        draw.linerenderer = renderer;
        return go;
    }
}
