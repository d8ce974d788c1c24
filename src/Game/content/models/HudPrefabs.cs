namespace Orvane.Tanks;

/// <summary>The small world-space displays of a match: health bars, damage numbers, info texts, names and the aim marker.</summary>
public static class HudPrefabs
{
    public static readonly Color Crit = Color.FromBytes(255, 150, 30);

    private static Mesh? quad, marker;

    private static Mesh Quad => quad ??= MeshBuilder.Plane(1f, 0.14f, Color.white);

    public static Prefab HpBar(bool player) => new(player ? "hud/hp_player" : "hud/hp", () =>
    {
        var root = new GameObject("HpBar");
        var bar = root.AddComponent<HpProcess>();
        bar.alwayShow = player;
        bar.hieght = 0f;
        bar.bgHp = Layer(root, "Background", Color.FromBytes(20, 22, 26, 200), 0);
        bar.damagesView = Layer(root, "Trail", Color.FromBytes(255, 240, 230), 1);
        bar.currentHpView = Layer(root, "Fill", player ? Color.FromBytes(80, 220, 90) : Color.FromBytes(235, 70, 60), 2);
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
        var dt = go.AddComponent<DamageText>();
        dt.textMesh = text;
        dt.critColor = Crit;
        return go;
    });

    public static Prefab InfoText => new("hud/info_text", () =>
    {
        var go = new GameObject("InfoText");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 13;
        text.characterSize = 0.3f;
        go.AddComponent<InfoText>().textMesh = text;
        return go;
    });

    public static Prefab NameText => new("hud/name_text", () =>
    {
        var go = new GameObject("Name");
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 11;
        text.characterSize = 0.28f;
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
        var r = MeshRenderer.Attach(view, marker, new Material("Unlit") { name = "Aim", color = Color.FromBytes(255, 255, 255, 210), transparent = true });
        r.sortingOrder = 5;
        return root;
    });

    private static Mesh BuildMarker()
    {
        var b = new MeshBuilder();
        var c = Color.FromBytes(255, 235, 120);
        b.AddRing(new Vector3(0, 0.02f, 0), 0.32f, 0.4f, 20, c);
        b.AddTriangle(new Vector3(-0.12f, 0.02f, 0.45f), new Vector3(0, 0.02f, 0.65f), new Vector3(0.12f, 0.02f, 0.45f), c);
        return b.ToMesh("aim");
    }
}
