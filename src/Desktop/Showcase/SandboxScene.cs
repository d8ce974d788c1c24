/*
 * Assembles the whole sandbox in one pass, after which components attached to the objects keep it
 * moving. Build lays the ground, walls, shapes, tanks and particles, then hands the player's tank
 * and its turret to BuildInterface, which makes the panel, the gauges and the sticks. Pulse
 * animates the crate, the sphere, the painted tank and the gauges. StickDriven links the two
 * sticks to the tank, while DemoDriver feeds those sticks until the first real input.
 */
using Orvane.Engine;
using static Orvane.Tanks.Desktop.ShowcaseKit;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// <c>--mode sandbox</c>: a small scene that shows every part of the desktop backend at once — a
/// lit tiled ground, primitives of each shape, a flashing and a painted mesh, particles, a line, a
/// world label, blob shadows, a UI panel with a title, a click-counting button, a text field, bars
/// and both sticks driving a tank.
/// </summary>
public static class SandboxScene
{
    public static void Build()
    {
        CameraRig(Vector3.Zero, 8.5f, yaw: 0f);
        Sun();

        var light = new Color(0.56f, 0.7f, 0.44f);
        var dark = new Color(0.5f, 0.64f, 0.4f);
        // One white mesh serves all 357 tiles; the colour is passed for each tile, which is why
        // the mesh itself is white.
        var tile = MeshBuilder.Box(new Vector3(1f, 0.2f, 1f), Color.white);
        for (int x = -8; x <= 8; x++)
            for (int z = -10; z <= 10; z++)
                Solid("Tile", tile, ((x + z) & 1) == 0 ? light : dark, new Vector3(x, -0.1f, z), isStatic: true);
        var wall = MeshBuilder.Box(new Vector3(1f, 0.9f, 1f), Color.white);
        var wallColor = new Color(0.42f, 0.46f, 0.52f);
        // Walls stand only along the two z edges of the ground; the x edges stay open.
        for (int x = -8; x <= 8; x++)
        {
            Solid("Wall", wall, wallColor, new Vector3(x, 0.45f, 10f), isStatic: true);
            Solid("Wall", wall, wallColor, new Vector3(x, 0.45f, -10f), isStatic: true);
        }

        Shape("Box", MeshBuilder.Box(new Vector3(0.9f, 0.9f, 0.9f), Color.white), new Color(0.85f, 0.3f, 0.25f), new Vector3(-4f, 0.45f, 3f), 40f);
        Shape("Cylinder", MeshBuilder.Cylinder(0.45f, 1f, 10, Color.white), new Color(0.25f, 0.5f, 0.9f), new Vector3(-2f, 0.5f, 3.5f), 0f);
        // The only shape that bobs: with 0.25 its centre moves between heights 0.5 and 1.0, since
        // Pulse lifts by up to twice the value.
        Shape("Sphere", MeshBuilder.Sphere(0.5f, 1, Color.white), new Color(0.95f, 0.8f, 0.25f), new Vector3(0f, 0.5f, 4f), 0f, bob: 0.25f);
        Shape("Cone", MeshBuilder.Cone(0.5f, 1.1f, 8, Color.white), new Color(0.3f, 0.75f, 0.45f), new Vector3(2f, 0f, 3.5f), 30f);
        Shape("Wedge", MeshBuilder.Wedge(new Vector3(1f, 0.7f, 1f), Color.white), new Color(0.95f, 0.55f, 0.2f), new Vector3(4f, 0.35f, 3f), -25f);

        // A crate that flashes white, as a hit does.
        var crate = Shape("Flashing crate", MeshBuilder.Box(new Vector3(0.9f, 0.9f, 0.9f), Color.white), new Color(0.62f, 0.42f, 0.24f), new Vector3(-4f, 0.45f, -3f), 0f);
        // Pulse writes flashAmount to the material returned here, so anything sharing that
        // material would flash along with the crate.
        crate.AddComponent<Pulse>().flash = crate.GetComponent<MeshRenderer>()!.material;

        // A painted enemy tank: its material carries a striped paint texture.
        var stripes = new Texture2D(8, 8, "Stripes");
        // Integer division pairs up the diagonals: x + y of 0 or 1 gives white, 2 or 3 gives blue,
        // 4 or 5 white again. The pattern repeats every four pixels, so the 8-pixel texture tiles
        // without a seam.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                stripes.SetPixel(x, y, ((x + y) / 2 % 2 == 0) ? new Color(1f, 1f, 1f) : new Color(0.55f, 0.6f, 1f));
        // Point filtering keeps the stripe edges hard; smoothing would blur stripes this narrow.
        stripes.filterMode = FilterMode.Point;
        // Comes after the last SetPixel, so that the finished pixels are the ones applied.
        stripes.Apply();
        var paint = new Material { mainTexture = stripes };
        var enemy = Tank("Painted tank", new Color(0.9f, 0.35f, 0.3f), new Vector3(4f, 0f, -3f), paint);
        enemy.AddComponent<Pulse>().spin = 35f;

        // The player's tank, driven by the sticks.
        var player = Tank("Player", new Color(0.3f, 0.65f, 0.95f), new Vector3(0f, 0f, 0f));
        var label = new GameObject("Name");
        // Parented to the tank without keeping its world position, so the offset below is measured
        // from the tank and the name travels with it.
        label.transform.SetParent(player.transform, false);
        label.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        var tm = label.AddComponent<TextMesh>();
        tm.text = "Player";
        tm.characterSize = 0.55f;
        tm.fontSize = 10;
        tm.color = new Color(1f, 0.95f, 0.6f);

        // An aim line out of the barrel.
        var turret = player.transform.Find("Turret")!;
        var aimLine = new GameObject("Aim line");
        aimLine.transform.SetParent(turret, false);
        var line = aimLine.AddComponent<LineRenderer>();
        // The points are in the turret's own space, so the line turns with the turret and needs no
        // update each frame.
        line.useWorldSpace = false;
        // The count is set before the points, because SetPosition needs both indices to exist.
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0f, 0.12f, 0.85f));
        line.SetPosition(1, new Vector3(0f, 0.12f, 4f));
        line.startWidth = 0.12f;
        line.endWidth = 0.02f;
        line.startColor = new Color(1f, 0.3f, 0.2f, 0.9f);
        // Zero alpha at the far end makes the line fade out as it narrows.
        line.endColor = new Color(1f, 0.6f, 0.2f, 0f);

        // Sparks and debris bursting by the shapes.
        var fx = new GameObject("Burst");
        fx.transform.position = new Vector3(-1f, 0.6f, -4f);
        var sparks = fx.AddComponent<ParticleSystem>();
        sparks.duration = 1.2f;
        // With no steady rate, the sparks come only from the burst of 40 at time zero of the
        // cycle.
        sparks.rateOverTime = 0f;
        sparks.bursts.Add(new ParticleBurst(0f, 40));
        sparks.shape = ParticleShape.Sphere;
        sparks.startSpeed = new MinMaxCurve(2f, 5f);
        sparks.startLifetime = new MinMaxCurve(0.5f, 1f);
        sparks.startSize = new MinMaxCurve(0.2f, 0.45f);
        sparks.startColor = new Color(1f, 0.85f, 0.3f);
        sparks.startColor2 = new Color(1f, 0.4f, 0.15f);
        sparks.gravityModifier = 0.4f;
        sparks.drag = 1.5f;
        sparks.additive = true;
        // Scales each spark from full size down to a tenth over its life: one born at 0.4 ends at
        // 0.04.
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        var chips = new GameObject("Debris");
        // As a child at no offset, the debris bursts from the same spot as the sparks, and its
        // equal duration of 1.2 keeps the two cycles the same length.
        chips.transform.SetParent(fx.transform, false);
        var debris = chips.AddComponent<ParticleSystem>();
        debris.duration = 1.2f;
        debris.rateOverTime = 0f;
        debris.bursts.Add(new ParticleBurst(0f, 14));
        debris.shape = ParticleShape.Hemisphere;
        debris.renderMode = ParticleRenderMode.Cube;
        debris.startSpeed = new MinMaxCurve(3f, 6f);
        debris.startLifetime = 1.1f;
        debris.startSize = new MinMaxCurve(0.12f, 0.24f);
        // The range runs through zero, so chips tumble in either direction at differing speeds.
        debris.angularVelocity = new MinMaxCurve(-360f, 360f);
        debris.startColor = new Color(0.62f, 0.42f, 0.24f);
        debris.gravityModifier = 1.4f;

        // Runs last because the sticks need the finished tank and its turret.
        BuildInterface(player, turret);
    }

    /// <summary>
    /// Places a coloured solid, turns it by yaw degrees and gives it a blob shadow. A Pulse is
    /// added only for a positive bob, so the other shapes carry no per-frame component from here,
    /// and callers can add their own, as the crate does.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Color color, Vector3 at, float yaw, float bob = 0f)
    {
        var go = Solid(name, mesh, color, at);
        go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var s = go.AddComponent<BlobShadow>();
        s.radius = 0.8f;
        if (bob > 0f) go.AddComponent<Pulse>().bob = bob;
        return go;
    }

    /// <summary>
    /// Builds the HUD from the top panel down to the sticks, then wires the sticks to the tank. The
    /// turret is passed in so that the aim stick and the driver share the one Build found.
    /// </summary>
    private static void BuildInterface(GameObject player, Transform turret)
    {
        var canvas = Canvas.Create("HUD");
        var root = canvas.transform;

        var panel = PanelBox(root, "Panel", new Vector2(0.5f, 1f), new Vector2(1000, 420), new Vector2(0, -40));
        var p = panel.transform;
        var title = Label(p, "Title", "Backend Sandbox", 76, FontStyle.Bold, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(900, 100), new Vector2(50, -24));
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        Label(p, "Hint", "WASD drive · hold the mouse to aim · F11 fullscreen · F12 screenshot", 30, FontStyle.Normal, TextAnchor.MiddleLeft,
            new Vector2(0f, 1f), new Vector2(920, 50), new Vector2(50, -124)).color = new Color(0.8f, 0.85f, 0.95f);

        var buttonRt = RectTransform.Create("Button", p);
        buttonRt.Place(new Vector2(0f, 0f), new Vector2(420, 130), new Vector2(50, 50));
        var buttonImage = buttonRt.gameObject.AddComponent<Image>();
        buttonImage.color = new Color(0.98f, 0.72f, 0.2f);
        buttonImage.cornerRadius = 30f;
        var button = buttonRt.gameObject.AddComponent<Button>();
        var caption = Label(buttonRt.transform, "Caption", "Clicks: 0", 46, FontStyle.Bold, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(400, 120), Vector2.Zero);
        caption.color = new Color(0.2f, 0.12f, 0.02f);
        // The listener captures this local, so the count lives as long as the button's listener
        // does. It is raised before being printed, so the first click shows 1.
        int clicks = 0;
        button.onClick.AddListener(() => caption.text = $"Clicks: {++clicks}");

        var fieldRt = RectTransform.Create("Field", p);
        fieldRt.Place(new Vector2(1f, 0f), new Vector2(460, 130), new Vector2(-50, 50));
        var fieldImage = fieldRt.gameObject.AddComponent<Image>();
        fieldImage.color = new Color(1f, 1f, 1f, 0.12f);
        fieldImage.cornerRadius = 22f;
        fieldImage.borderWidth = 3f;
        fieldImage.borderColor = new Color(1f, 1f, 1f, 0.5f);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        // The text and the placeholder have the same size and place, so the typed name appears
        // exactly where the hint was.
        var typed = Label(fieldRt.transform, "Text", "", 42, FontStyle.Normal, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(410, 110), Vector2.Zero);
        var hint = Label(fieldRt.transform, "Placeholder", "Type a name…", 42, FontStyle.Normal, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), new Vector2(410, 110), Vector2.Zero);
        hint.color = new Color(1f, 1f, 1f, 0.45f);
        // The field has to be given both labels, since it is a separate component from the text it
        // edits.
        field.textComponent = typed;
        field.placeholder = hint;
        field.characterLimit = 16;

        // A health bar and a countdown ring with fill amounts.
        var barBack = PanelBox(root, "Health", new Vector2(0f, 1f), new Vector2(440, 48), new Vector2(40, -490));
        // Half of the bar's height of 48, which makes the ends round. The fill is inset by 6 on
        // each side, leaving a height of 36, so its radius of 18 rounds it the same way.
        barBack.cornerRadius = 24f;
        var fillRt = RectTransform.Create("Fill", barBack.transform);
        fillRt.Stretch(6f);
        var fill = fillRt.gameObject.AddComponent<Image>();
        fill.color = new Color(0.35f, 0.85f, 0.4f);
        fill.cornerRadius = 18f;
        // Pulse animates fillAmount, which matters only for an image of the Filled type; the ring
        // below needs the same setting.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        var ringRt = RectTransform.Create("Ring", root);
        ringRt.Place(new Vector2(1f, 1f), new Vector2(110, 110), new Vector2(-50, -475));
        var ring = ringRt.gameObject.AddComponent<Image>();
        ring.color = new Color(0.3f, 0.85f, 1f, 0.9f);
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        // The ring starts at the top, so it fills like a clock face; Pulse takes it from empty to
        // full every four seconds.
        ring.fillOrigin = (int)Image.Origin.Top;
        // One Pulse drives both gauges. Its spin and bob stay at zero, so the canvas it sits on
        // does not move.
        var pulse = canvas.gameObject.AddComponent<Pulse>();
        pulse.bar = fill;
        pulse.ring = ring;

        // These bindings hold only until DemoDriver starts, which sets both to None and gives back
        // the same two at the first input. A change of binding here must be matched there.
        var move = Stick(root, "Move stick", new Vector2(0f, 0f), new Vector2(90, 110), JoystickBinding.Move);
        var aim = Stick(root, "Aim stick", new Vector2(1f, 0f), new Vector2(-90, 110), JoystickBinding.Aim);
        // Aiming is measured from the turret, the part that turns.
        aim.aimOrigin = turret;
        // The driver reads the same stick objects that the demo feeds, so demo motion and real
        // input reach the tank by one path.
        var driven = player.AddComponent<StickDriven>();
        driven.move = move;
        driven.aim = aim;
        driven.turret = turret;
        // Both sticks are assigned right after the component is added, so they are in place when
        // its Start clears their bindings.
        var demo = canvas.gameObject.AddComponent<DemoDriver>();
        demo.move = move;
        demo.aim = aim;
    }
}
