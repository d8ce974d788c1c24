/*
 * Builds the pieces of a demonstration scene in code: camera, light, coloured solids, tanks,
 * on-screen sticks, panels and labels. Each builder creates its object, attaches the components
 * and hands back the part a caller may go on to adjust. Tank uses Solid for its tracks and barrel,
 * while the interface builders need a parent transform that already exists, such as a canvas or a
 * panel.
 */
using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>Small builders shared by the backend showcases: the camera rig, the sun, tiles, units, sticks and panels.</summary>
internal static class ShowcaseKit
{
    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.32f);

    /// <summary>An orthographic camera tilted 60° down, looking at <paramref name="target"/>.</summary>
    public static Camera CameraRig(Vector3 target, float size, float yaw = 0f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.backgroundColor = new Color(0.13f, 0.16f, 0.2f);
        go.transform.rotation = Quaternion.Euler(60f, yaw, 0f);
        // The rotation has to be set first, since forward comes from it. At yaw 0 forward is about
        // (0, -0.87, 0.5), so the camera stands 52 above and 30 behind the target, which then lies
        // 60 deep, between the clip planes at 0.3 and 200.
        go.transform.position = target - go.transform.forward * 60f;
        return cam;
    }

    /// <summary>Light from above and to one side, with a soft ambient.</summary>
    public static Light Sun()
    {
        var go = new GameObject("Sun");
        var l = go.AddComponent<Light>();
        l.type = LightType.Directional;
        l.color = new Color(1f, 0.96f, 0.9f);
        l.intensity = 0.72f;
        go.transform.rotation = Quaternion.Euler(55f, -35f, 0f);
        // Ambient light is a global setting, not part of the returned light, so removing that
        // light leaves this value in place.
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        return l;
    }

    /// <summary>
    /// The position is read in the parent's space, or in the world's without a parent. Every call
    /// makes a material of its own, so recolouring one solid leaves others that share its mesh
    /// alone.
    /// </summary>
    public static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position, Transform? parent = null, bool isStatic = false)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = MeshRenderer.Attach(go, mesh, new Material { color = color });
        r.isStatic = isStatic;
        return go;
    }

    /// <summary>A little tank: hull, tracks, turret and barrel, with a blob shadow. Returns the root; the turret is its child "Turret".</summary>
    public static GameObject Tank(string name, Color accent, Vector3 position, Material? paint = null)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        var hull = new MeshBuilder();
        hull.AddBox(new Vector3(0, 0.32f, 0), new Vector3(0.9f, 0.34f, 1.15f), accent, accent * 0.8f, accent * 0.6f);
        hull.AddWedge(new Vector3(0, 0.32f, 0.7f), new Vector3(0.9f, 0.34f, 0.25f), accent * 0.9f);
        var tracks = new MeshBuilder();
        var dark = new Color(0.16f, 0.17f, 0.19f);
        tracks.AddBox(new Vector3(-0.5f, 0.2f, 0), new Vector3(0.24f, 0.32f, 1.3f), dark);
        tracks.AddBox(new Vector3(0.5f, 0.2f, 0), new Vector3(0.24f, 0.32f, 1.3f), dark);
        var hullGo = new GameObject("Body");
        hullGo.transform.SetParent(root.transform, false);
        // A given paint is one material shared by hull and turret, so a change to it shows on
        // both; without one each gets its own. Tracks and barrel never take the paint.
        var hr = MeshRenderer.Attach(hullGo, hull.ToMesh("Hull"), paint ?? new Material());
        Solid("Tracks", tracks.ToMesh("Tracks"), Color.white, Vector3.zero, root.transform);
        var turret = new GameObject("Turret");
        turret.transform.SetParent(root.transform, false);
        // This point is the pivot the turret turns about. The hull box is centred at 0.32 and 0.34
        // high, so its top is at 0.49 and the turret rests just above it.
        turret.transform.localPosition = new Vector3(0, 0.5f, -0.05f);
        var top = new MeshBuilder();
        top.AddFrustum(Vector3.Zero, 0.34f, 0.26f, 0.24f, 8, accent * 0.95f, accent);
        MeshRenderer.Attach(turret, top.ToMesh("Turret"), paint ?? new Material());
        var barrel = new MeshBuilder();
        barrel.AddBox(new Vector3(0, 0.12f, 0.45f), new Vector3(0.12f, 0.12f, 0.7f), new Color(0.25f, 0.27f, 0.3f));
        // Parented to the turret rather than the root, so the barrel follows when the turret
        // turns.
        Solid("Barrel", barrel.ToMesh("Barrel"), Color.white, Vector3.zero, turret.transform);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.radius = 0.95f;
        _ = hr;
        return root;
    }

    /// <summary>A round on-screen stick: a dark rimmed base with a lighter knob.</summary>
    public static Joystick Stick(Transform canvas, string name, Vector2 anchor, Vector2 position, JoystickBinding binding)
    {
        var zone = RectTransform.Create(name, canvas);
        zone.Place(anchor, new Vector2(300, 300), position);
        var bg = zone.gameObject.AddComponent<Image>();
        bg.circle = true;
        bg.color = new Color(0.05f, 0.07f, 0.1f, 0.5f);
        bg.borderWidth = 5f;
        bg.borderColor = new Color(1f, 1f, 1f, 0.45f);
        var knob = RectTransform.Create("Handle", zone.transform);
        knob.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), Vector2.Zero);
        var k = knob.gameObject.AddComponent<Image>();
        k.circle = true;
        k.color = new Color(0.92f, 0.95f, 1f, 0.85f);
        // The knob lies over the middle of the base, so it must let touches through to the base,
        // which carries the Joystick.
        k.raycastTarget = false;
        var j = zone.gameObject.AddComponent<Joystick>();
        j.handle = knob;
        j.binding = binding;
        return j;
    }

    public static Image PanelBox(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, size, position);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Panel;
        img.cornerRadius = 28f;
        img.borderWidth = 3f;
        img.borderColor = Rim;
        return img;
    }

    /// <summary>
    /// Here size is the font size, while box is the size of the rectangle the text is aligned in.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float size, FontStyle style, TextAnchor align, Vector2 anchor, Vector2 box, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, box, position);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.fontStyle = style;
        t.alignment = align;
        t.color = Color.white;
        return t;
    }
}
