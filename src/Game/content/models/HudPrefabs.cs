namespace Orvane.Tanks;

/// <summary>The small world-space displays of a match: health bars, damage numbers, info texts, names and the aim marker.</summary>
public static class HudPrefabs
{
    public static readonly Color Crit = Color.FromBytes(255, 150, 30);

    /// <summary>No world label is drawn smaller than this, in pixels.</summary>
    public const float MinLabelPixels = 11f;

    private static Mesh? quad, marker, critBurst;

    private static Mesh Quad => quad ??= MeshBuilder.Plane(1f, 0.14f, Color.white);

    public static Prefab HpBar(bool player) => new(player ? "hud/hp_player" : "hud/hp", () =>
    {
        var root = new GameObject("HpBar");
        var bar = root.AddComponent<HpProcess>();
        bar.alwayShow = player;
        bar.friend = player;
        bar.hieght = 0f;
        bar.bgHp = Layer(root, "Background", Color.FromBytes(20, 22, 26, 200), 0);
        bar.damagesView = Layer(root, "Trail", Color.FromBytes(255, 240, 230), 1);
        bar.currentHpView = Layer(root, "Fill", TeamPalette.Health(player), 2);
        bar.bgHp.transform.localScale = new Vector3(bar.width + 0.06f, 1f, 1.4f);
        return root;
    });

    private static MeshRenderer Layer(GameObject root, string name, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var r = MeshRenderer.Attach(go, Quad, new Material("Unlit") { name = "Hp" + name, color = color, transparent = color.a < 1f });
        r.sortingOrder = 10 + order;
        return r;
    }

    public static Prefab DamageText => new("hud/damage_text", () =>
    {
        var go = new GameObject("DamageText");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 16;
        text.characterSize = 0.32f;
        text.minPixelSize = MinLabelPixels;
        var dt = go.AddComponent<DamageText>();
        dt.textMesh = text;
        dt.critColor = Crit;
        var icon = new GameObject("CritIcon");
        icon.transform.SetParent(go.transform, false);
        // A little smaller than a line of the number, so the pair reads as one label.
        icon.transform.localScale = Vector3.One * (text.lineHeight * 0.95f);
        critBurst ??= BuildCritBurst();
        var r = MeshRenderer.Attach(icon, critBurst, new Material("Unlit") { name = "CritIcon", transparent = true });
        r.sortingOrder = 30;
        dt.critIcon = r;
        return go;
    });

    /// <summary>
    /// The crit icon: a ten-point burst in the crit colour with a hot core, on a dark rim that keeps
    /// it readable on any ground. One unit across, facing up; the damage number turns it to the camera.
    /// </summary>
    private static Mesh BuildCritBurst()
    {
        var b = new MeshBuilder();
        Burst(b, 0f, 0.5f, 0.3f, new Color(0f, 0f, 0f, 0.55f));
        Burst(b, 0.01f, 0.42f, 0.22f, Crit);
        b.AddDisc(new Vector3(0, 0.02f, 0), 0.13f, 10, Color.FromBytes(255, 244, 200));
        return b.ToMesh("crit");
    }

    private static void Burst(MeshBuilder b, float y, float outer, float inner, Color color)
    {
        const int points = 10;
        var c = new Vector3(0, y, 0);
        for (int i = 0; i < points * 2; i++)
        {
            float r0 = (i & 1) == 0 ? outer : inner, r1 = (i & 1) == 0 ? inner : outer;
            float a0 = i * MathF.PI / points, a1 = (i + 1) * MathF.PI / points;
            // Clockwise seen from above, as the builder's discs wind.
            b.AddTriangle(c, c + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * r0, c + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * r1, color);
        }
    }

    public static Prefab InfoText => new("hud/info_text", () =>
    {
        var go = new GameObject("InfoText");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 13;
        text.characterSize = 0.3f;
        text.minPixelSize = MinLabelPixels;
        go.AddComponent<InfoText>().textMesh = text;
        return go;
    });

    public static Prefab NameText => new("hud/name_text", () =>
    {
        var go = new GameObject("Name");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 11;
        // About 12 px at the narrowest window; the floor keeps it readable when a range buff zooms out.
        text.characterSize = 0.46f;
        text.minPixelSize = MinLabelPixels;
        text.color = Color.FromBytes(240, 244, 250);
        return go;
    });

    /// <summary>The aim marker: a ring with an arrow, lying on the ground ahead of the barrel.</summary>
    public static Prefab AimMarker => new("hud/aim", () =>
    {
        var root = new GameObject("Aim");
        var view = new GameObject("View");
        view.transform.SetParent(root.transform, false);
        marker ??= BuildMarker();
        var r = MeshRenderer.Attach(view, marker, new Material("Unlit") { name = "Aim", transparent = true });
        r.sortingOrder = 5;
        return root;
    });

    /// <summary>A bright ring and arrow on a dark rim, so the marker reads on light and dark ground alike.</summary>
    private static Mesh BuildMarker()
    {
        var b = new MeshBuilder();
        var rim = new Color(0.05f, 0.05f, 0.08f, 0.6f);
        var c = Color.FromBytes(255, 240, 120);
        b.AddRing(new Vector3(0, 0.015f, 0), 0.28f, 0.47f, 24, rim);
        b.AddTriangle(new Vector3(-0.18f, 0.015f, 0.43f), new Vector3(0, 0.015f, 0.72f), new Vector3(0.18f, 0.015f, 0.43f), rim);
        b.AddRing(new Vector3(0, 0.025f, 0), 0.31f, 0.44f, 24, c);
        b.AddTriangle(new Vector3(-0.13f, 0.025f, 0.47f), new Vector3(0, 0.025f, 0.66f), new Vector3(0.13f, 0.025f, 0.47f), c);
        return b.ToMesh("aim");
    }
}
