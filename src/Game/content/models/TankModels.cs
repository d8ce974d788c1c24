/*
 * Turns a table of tank proportions into game objects, with the geometry made once per look and
 * the node tree made anew for each tank. A prefab calls Build, which takes the meshes from a cache
 * keyed by look id, or has Meshes generate them, and then hangs them on body, turret and barrel
 * nodes. Mount points are placed from the same proportions the meshes were drawn with. Build and
 * Meshes therefore share several numbers that must stay equal, among them the hull's base height
 * and the distance between twin barrels.
 */
namespace Orvane.Tanks;

/// <summary>
/// The tank models: a painted hull on tracks, a turret that turns on its own, and a barrel group
/// (the turret's first child) that recoils, with mount points for every kind of skill object.
/// </summary>
public static class TankModels
{
    /// <summary>
    /// Sizes are width, height and length in X, Y and Z, and the two floats after the turret size
    /// are barrel radius and barrel length. Each id must be unique, because it names the prefab and
    /// keys the mesh cache: a second look with the same id would be shown with the first one's
    /// meshes.
    /// </summary>
    public static readonly TankLook[] Looks =
    [
        new("model/scout", new Vector3(0.62f, 0.22f, 0.86f), TurretStyle.Dome, new Vector3(0.42f, 0.2f, 0.42f), 0.05f, 0.55f, 1, Color.FromBytes(120, 230, 110)),
        new("model/blaze", new Vector3(0.72f, 0.24f, 0.88f), TurretStyle.Nozzle, new Vector3(0.5f, 0.22f, 0.46f), 0.09f, 0.38f, 1, Color.FromBytes(255, 140, 40)),
        new("model/ranger", new Vector3(0.66f, 0.22f, 0.92f), TurretStyle.Disc, new Vector3(0.5f, 0.14f, 0.5f), 0.06f, 0.42f, 1, Color.FromBytes(60, 220, 210)),
        new("model/hornet", new Vector3(0.56f, 0.2f, 0.9f), TurretStyle.Pod, new Vector3(0.52f, 0.2f, 0.4f), 0.07f, 0.34f, 1, Color.FromBytes(255, 220, 60)),
        new("model/warden", new Vector3(0.76f, 0.28f, 0.9f), TurretStyle.Mortar, new Vector3(0.5f, 0.26f, 0.5f), 0.12f, 0.3f, 1, Color.FromBytes(190, 110, 255), skirts: true),
        new("model/titan", new Vector3(0.84f, 0.3f, 1.02f), TurretStyle.Box, new Vector3(0.6f, 0.26f, 0.56f), 0.055f, 0.62f, 2, Color.FromBytes(255, 70, 70), skirts: true),
        new("model/lancer", new Vector3(0.64f, 0.22f, 0.94f), TurretStyle.Emitter, new Vector3(0.46f, 0.18f, 0.5f), 0.045f, 0.66f, 1, Color.FromBytes(255, 60, 100)),
        new("model/prism", new Vector3(0.7f, 0.24f, 0.9f), TurretStyle.Prism, new Vector3(0.5f, 0.2f, 0.52f), 0.05f, 0.56f, 1, Color.FromBytes(70, 255, 180)),
        new("model/havoc", new Vector3(0.74f, 0.26f, 0.92f), TurretStyle.Rack, new Vector3(0.54f, 0.24f, 0.5f), 0.06f, 0.34f, 1, Color.FromBytes(255, 90, 60), skirts: true),
        new("model/quake", new Vector3(0.8f, 0.26f, 0.96f), TurretStyle.Rack, new Vector3(0.6f, 0.22f, 0.52f), 0.05f, 0.3f, 2, Color.FromBytes(255, 200, 60), skirts: true),
        new("model/thunder", new Vector3(0.78f, 0.28f, 0.94f), TurretStyle.Dish, new Vector3(0.52f, 0.24f, 0.52f), 0.07f, 0.26f, 1, Color.FromBytes(255, 70, 70)),
    ];

    /// <summary>
    /// Filled by Build on the first tank of a look and kept afterwards. Tanks of one look are
    /// handed the same Mesh objects, so changing a mesh in place would show on all of them.
    /// </summary>
    private static readonly Dictionary<string, ModelMeshes> cache = new(StringComparer.Ordinal);

    /// <summary>Builds a model prefab of each look, keyed by its id.</summary>
    public static IEnumerable<Prefab> Prefabs()
    {
        // The iterator is lazy and the prefab only holds a delegate, so no mesh is generated here.
        // The loop variable is new in each round, which gives each delegate its own look.
        foreach (var look in Looks) yield return new Prefab(look.id, () => Build(look));
    }

    /// <summary>A tank's meshes; <c>barrelGlow</c> holds the lit-up parts of beam and rocket guns (empty on the others).</summary>
    private sealed record ModelMeshes(Mesh hull, Mesh tracks, Mesh turret, Mesh barrel, Mesh barrelGlow, Mesh accent);

    public static GameObject Build(TankLook look)
    {
        // On a miss the new meshes are stored and assigned to m in one statement, so m is set on
        // both paths. Only the id is compared: a look with altered sizes but an id already cached
        // gets the old geometry.
        if (!cache.TryGetValue(look.id, out var m)) cache[look.id] = m = Meshes(look);
        var root = new GameObject("Model");
        var anim = root.AddComponent<TankAnimation>();
        var mounts = root.AddComponent<ModelPosition>();

        var body = ModelKit.Node(root.transform, "Body", Vector3.Zero);
        ModelKit.Part(body, "Tracks", m.tracks);
        ModelKit.Part(body, "Hull", m.hull);
        ModelKit.Part(body, "Accent", m.accent, ModelKit.Glow);
        // The hull's top is at 0.14 + hull.Y, so this mount floats 0.06 above it, toward the back.
        // Being a child of the body, it follows the body and not the turret.
        mounts.Add(ModelPosition.Type.Body, ModelKit.Node(body, "BodyMount", new Vector3(0, look.hull.Y + 0.2f, -look.hull.Z * 0.3f)));

        // The hull's base height of 0.14 plus a gap of 0.02 puts the turret just above the hull's
        // top. For the scout that is 0.16 + 0.22 = 0.38. Raising the hull in Meshes means raising
        // this too.
        float turretY = 0.16f + look.hull.Y;
        var turret = ModelKit.Node(root.transform, "Turret", new Vector3(0, turretY, 0));
        float rest = look.turretSize.Z * 0.35f;
        // Created before the shell and the mounts so that it is the turret's first child, the
        // place where the recoiling group is expected. The node sits at half the turret's height
        // and 35% of its length forward, and the barrel meshes are drawn relative to that point.
        var barrel = ModelKit.Node(turret, "Barrel", new Vector3(0, look.turretSize.Y * 0.5f, rest));
        ModelKit.Part(barrel, "Tube", m.barrel);
        // Styles without lit parts, such as Dome or Nozzle, leave this mesh with no vertices, and
        // then no glow part is added.
        if (m.barrelGlow.vertexCount > 0) ModelKit.Part(barrel, "Glow", m.barrelGlow, ModelKit.Glow);
        // Must equal the spread in Meshes, or shots would leave beside the drawn barrels.
        float spread = look.barrels > 1 ? 0.12f : 0f;
        for (int i = 0; i < look.barrels; i++)
        {
            // One barrel sits at 0; of two, the first is at -0.12 and the second at +0.12. Later
            // indexes would also get +0.12, so the layout has distinct places for two barrels at
            // most.
            float x = look.barrels > 1 ? (i == 0 ? -spread : spread) : 0f;
            // Muzzles are children of the barrel node, so they turn with the turret and move with
            // the recoil. For the scout the muzzle is 0.147 + 0.55 = 0.697 ahead of the turret's
            // axis.
            mounts.Add(ModelPosition.Type.AttackAhead, ModelKit.Node(barrel, "Muzzle" + i, new Vector3(x, 0, look.barrelLength)));
        }
        ModelKit.Part(turret, "Shell", m.turret);

        // The longer side decides, so that the circle clears the half extent of both: the titan's
        // 0.6 by 0.56 turret gives 0.33 against a half width of 0.3.
        float r = Math.Max(look.turretSize.X, look.turretSize.Z) * 0.55f;
        float h = look.turretSize.Y * 0.5f;
        AddRing(mounts, turret, r, h);
        mounts.Add(ModelPosition.Type.Turret, ModelKit.Node(turret, "TurretMount", new Vector3(0, look.turretSize.Y + 0.05f, 0)));
        // On the ground under the tank's centre: what circles the tank, and the skill objects whose
        // shots and searches start half a unit up, at the height of the tanks they are after.
        mounts.Add(ModelPosition.Type.Circle, ModelKit.Node(root.transform, "CircleMount", Vector3.Zero));

        anim.body = body;
        // The animation's gunBarrel is given the whole turret node, not the barrel node; the
        // barrel is reached as its first child.
        anim.gunBarrel = turret;
        return root;
    }

    /// <summary>The eight side mounts around a turret, each facing outwards.</summary>
    internal static void AddRing(ModelPosition mounts, Transform parent, float r, float h)
    {
        (ModelPosition.Type type, float yaw)[] ring =
        [
            (ModelPosition.Type.AttackBehind, 180f),
            (ModelPosition.Type.AttackLeft, -90f),
            (ModelPosition.Type.AttackRight, 90f),
            (ModelPosition.Type.AttackLeftUpperDiagonal, -45f),
            (ModelPosition.Type.AttackRightUpperDiagonal, 45f),
            (ModelPosition.Type.AttackLeftBottomDiagonal, -135f),
            (ModelPosition.Type.AttackRightBottomDiagonal, 135f),
        ];
        // Straight ahead is not in the list, because Build's muzzles supply AttackAhead.
        foreach (var (type, yaw) in ring)
        {
            // Turning the forward axis by the yaw gives the direction from the centre, and the
            // node gets the same yaw so that it faces that way. With r = 0.33 and h = 0.13, a yaw
            // of 180 gives (0, 0.13, -0.33).
            var dir = Quaternion.Euler(0, yaw, 0).Rotate(Vector3.forward);
            mounts.Add(type, ModelKit.Node(parent, type.ToString(), dir * r + new Vector3(0, h, 0), yaw));
        }
    }

    /// <summary>
    /// Draws each part in the space of the node that will carry it: hull, tracks and accent from
    /// the ground under the tank, the shell from the turret's base, and the barrel from the barrel
    /// node. Hull and shell go through Painted to take the tank's paint, the rest through Plain.
    /// </summary>
    private static ModelMeshes Meshes(TankLook look)
    {
        var hx = look.hull;
        // Hull: a painted block with a sloped glacis at the front and a darker deck line.
        var b = ModelKit.Builder();
        // Height of the hull's underside. Build's turret and body mounts and the accent at the end
        // of this method count on the same value without reading it.
        float y0 = 0.14f;
        // The block runs from -0.5 to +0.34 of the hull's length and the wedge from there to +0.5,
        // so the two shares, 0.84 and 0.16, must add up to 1 to leave no gap or overlap.
        b.AddBox(new Vector3(0, y0 + hx.Y * 0.5f, -hx.Z * 0.08f), new Vector3(hx.X, hx.Y, hx.Z * 0.84f), ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
        b.AddWedge(new Vector3(0, y0 + hx.Y * 0.5f, hx.Z * 0.42f), new Vector3(hx.X, hx.Y, hx.Z * 0.16f), ModelKit.PaintShade, 0.35f);
        b.AddBox(new Vector3(0, y0 + hx.Y + 0.02f, -hx.Z * 0.34f), new Vector3(hx.X * 0.7f, 0.04f, hx.Z * 0.22f), ModelKit.PaintShade);
        var hull = ModelKit.Painted(b, look.id + "/hull");

        // Tracks with road wheels; skirts cover them on heavy tanks.
        b = ModelKit.Builder();
        // With tracks 0.16 wide, this sinks their inner side 0.02 into the hull, so no slit shows
        // between them.
        float tx = hx.X * 0.5f + 0.06f;
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(s * tx, 0.12f, 0), new Vector3(0.16f, 0.22f, hx.Z + 0.1f), ModelKit.TrackLight, ModelKit.Track, ModelKit.Track);
            for (int w = 0; w < 4; w++)
            {
                // Spreads four wheels evenly from -0.4 to +0.4 of the hull's length; three gaps
                // lie between them, hence the division by 3.
                float z = -hx.Z * 0.4f + w * hx.Z * 0.8f / 3f;
                // The quarter turn lays the cylinder's axis across the tank, and 0.085 puts the
                // wheel just past the track's outer face, which is 0.08 from its middle.
                b.At(new Vector3(s * (tx + 0.085f), 0.11f, z), Quaternion.Euler(0, 0, 90));
                b.AddCylinder(Vector3.Zero, 0.075f, 0.02f, 8, ModelKit.MetalDark);
                // At changes the builder's transform for whatever is added next, so it is reset
                // here; otherwise the skirt and the other track would be drawn in the wheel's
                // tilted frame.
                b.transform = Matrix4x4.Identity;
            }
            if (look.skirts) b.AddBox(new Vector3(s * (tx + 0.02f), 0.2f, 0), new Vector3(0.2f, 0.1f, hx.Z * 0.9f), ModelKit.MetalDark);
        }
        var tracks = ModelKit.Plain(b, look.id + "/tracks");

        // Turret shell, by style.
        b = ModelKit.Builder();
        var ts = look.turretSize;
        // Shells stand on y = 0 and reach about turretSize.Y. The round ones take their radii from
        // X alone, though Z still places the barrel and the side mounts. A style with no case here
        // would get an empty shell, while the barrel switch below falls back to a plain gun.
        switch (look.turret)
        {
            case TurretStyle.Dome:
                b.AddFrustum(Vector3.Zero, ts.X * 0.5f, ts.X * 0.36f, ts.Y, 10, ModelKit.PaintShade, ModelKit.Paint);
                break;
            case TurretStyle.Box:
                b.AddBox(new Vector3(0, ts.Y * 0.5f, -0.04f), ts, ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
                b.AddBox(new Vector3(0, ts.Y * 0.5f, -ts.Z * 0.55f), new Vector3(ts.X * 0.8f, ts.Y * 0.7f, ts.Z * 0.2f), ModelKit.PaintShade);
                break;
            case TurretStyle.Wedge:
                b.AddWedge(new Vector3(0, ts.Y * 0.5f, 0), ts, ModelKit.Paint, 0.4f);
                break;
            case TurretStyle.Pod:
                b.AddBox(new Vector3(0, ts.Y * 0.35f, -0.05f), new Vector3(ts.X * 0.5f, ts.Y * 0.7f, ts.Z * 0.8f), ModelKit.PaintShade);
                // The side pods are centred at 0.36 of the width, about 0.187 for the hornet. The
                // barrel switch puts its tubes at a fixed 0.18, so a much wider or narrower pod
                // turret needs that number changed as well.
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new Vector3(s * ts.X * 0.36f, ts.Y * 0.6f, 0), new Vector3(ts.X * 0.28f, ts.Y * 0.6f, ts.Z), ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
                break;
            case TurretStyle.Mortar:
                b.AddFrustum(Vector3.Zero, ts.X * 0.55f, ts.X * 0.45f, ts.Y * 0.6f, 8, ModelKit.PaintShade, ModelKit.Paint);
                b.AddSphere(new Vector3(0, ts.Y * 0.6f, 0), ts.X * 0.38f, 1, ModelKit.Paint);
                break;
            case TurretStyle.Nozzle:
                b.AddBox(new Vector3(0, ts.Y * 0.5f, 0), new Vector3(ts.X * 0.8f, ts.Y, ts.Z * 0.8f), ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
                break;
            case TurretStyle.Disc:
                b.AddFrustum(Vector3.Zero, ts.X * 0.55f, ts.X * 0.5f, ts.Y, 12, ModelKit.PaintShade, ModelKit.Paint);
                break;
            case TurretStyle.Emitter:
                b.AddFrustum(Vector3.Zero, ts.X * 0.55f, ts.X * 0.42f, ts.Y, 8, ModelKit.PaintShade, ModelKit.Paint);
                b.AddBox(new Vector3(0, ts.Y * 0.55f, -ts.Z * 0.3f), new Vector3(ts.X * 0.6f, ts.Y * 0.9f, ts.Z * 0.45f), ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
                break;
            case TurretStyle.Prism:
                b.AddWedge(new Vector3(0, ts.Y * 0.5f, -0.02f), ts, ModelKit.Paint, 0.5f);
                break;
            case TurretStyle.Rack:
                b.AddBox(new Vector3(0, ts.Y * 0.3f, -ts.Z * 0.1f), new Vector3(ts.X * 0.75f, ts.Y * 0.6f, ts.Z * 0.8f), ModelKit.Paint, ModelKit.PaintShade, ModelKit.PaintShade);
                break;
            case TurretStyle.Dish:
                b.AddFrustum(Vector3.Zero, ts.X * 0.55f, ts.X * 0.45f, ts.Y * 0.7f, 10, ModelKit.PaintShade, ModelKit.Paint);
                b.AddCylinder(new Vector3(-ts.X * 0.25f, ts.Y * 0.7f, -ts.Z * 0.15f), 0.03f, ts.Y * 0.9f, 6, ModelKit.MetalDark);
                // The mast starts at 0.7 of the height and is 0.9 tall, so its top is at 1.6,
                // where the tilted dish is set.
                b.At(new Vector3(-ts.X * 0.25f, ts.Y * 1.6f, -ts.Z * 0.15f), Quaternion.Euler(-35, 20, 0));
                b.AddFrustum(Vector3.Zero, 0.05f, ts.X * 0.42f, 0.1f, 12, ModelKit.Metal, ModelKit.Paint);
                b.transform = Matrix4x4.Identity;
                break;
        }
        var turret = ModelKit.Painted(b, look.id + "/turret");

        // Barrel group: its parts, lying along +z from the barrel's origin; glowing parts apart.
        b = ModelKit.Builder();
        // Lit parts need a mesh of their own because Build draws them with the Glow material. They
        // share the barrel's origin, so both meshes line up under one node.
        var glow = ModelKit.Builder();
        float spread = look.barrels > 1 ? 0.12f : 0f;
        for (int i = 0; i < look.barrels; i++)
        {
            float x = look.barrels > 1 ? (i == 0 ? -spread : spread) : 0f;
            switch (look.turret)
            {
                case TurretStyle.Nozzle:
                    b.At(new Vector3(x, 0, 0), ModelKit.AlongZ);
                    // The radius grows from 0.7 to 1.3 times the barrel's, flaring toward the
                    // muzzle: 0.063 to 0.117 for the blaze.
                    b.AddFrustum(Vector3.Zero, look.barrelRadius * 0.7f, look.barrelRadius * 1.3f, look.barrelLength, 8, ModelKit.MetalDark, ModelKit.Track);
                    b.transform = Matrix4x4.Identity;
                    break;
                case TurretStyle.Pod:
                    // Two tubes are drawn for one barrel, yet Build adds one muzzle per barrel, so
                    // the shot's mount lies midway between them.
                    for (int k = 0; k < 2; k++)
                        ModelKit.Tube(b, new Vector3(x + (k == 0 ? -0.18f : 0.18f), 0.02f, -0.1f), look.barrelRadius, look.barrelLength, ModelKit.MetalDark, 6);
                    break;
                case TurretStyle.Disc:
                    ModelKit.Tube(b, new Vector3(x, 0, 0), look.barrelRadius, look.barrelLength, ModelKit.Metal);
                    b.AddBox(new Vector3(x, 0, look.barrelLength), new Vector3(0.22f, 0.04f, 0.06f), look.accent);
                    break;
                case TurretStyle.Emitter:
                    ModelKit.Tube(b, new Vector3(x, 0, 0), look.barrelRadius, look.barrelLength, ModelKit.MetalDark);
                    // The rings sit at 0.25, 0.47 and 0.69 of the length, and are wider than the
                    // tube so that they show around it.
                    for (int k = 0; k < 3; k++)
                        ModelKit.Tube(glow, new Vector3(x, 0, look.barrelLength * (0.25f + k * 0.22f)), look.barrelRadius * 1.7f, 0.04f, look.accent);
                    ModelKit.Tube(b, new Vector3(x, 0, look.barrelLength - 0.06f), look.barrelRadius * 1.5f, 0.06f, ModelKit.Metal);
                    glow.AddSphere(new Vector3(x, 0, look.barrelLength), look.barrelRadius * 1.1f, 1, Color.white);
                    break;
                case TurretStyle.Prism:
                    foreach (float side in new[] { -1f, 1f })
                        b.AddBox(new Vector3(x + side * 0.07f, 0, look.barrelLength * 0.5f), new Vector3(0.035f, 0.06f, look.barrelLength), ModelKit.MetalDark);
                    b.AddBox(new Vector3(x, -0.02f, look.barrelLength * 0.3f), new Vector3(0.17f, 0.03f, look.barrelLength * 0.5f), ModelKit.Metal);
                    glow.At(new Vector3(x, 0, look.barrelLength * 0.72f), Quaternion.Euler(0, 45, 0));
                    glow.AddSphere(Vector3.Zero, 0.055f, 0, look.accent);
                    // The bar below is given in barrel coordinates, so the crystal's 45 degree
                    // turn has to be undone first.
                    glow.transform = Matrix4x4.Identity;
                    glow.AddBox(new Vector3(x, 0, look.barrelLength * 0.4f), new Vector3(0.02f, 0.02f, look.barrelLength * 0.5f), look.accent);
                    break;
                case TurretStyle.Rack:
                    // Two rows of launch tubes, each showing a rocket's coloured nose.
                    for (int row = 0; row < 2; row++)
                        for (int col = 0; col < 2; col++)
                        {
                            // Tubes lie 0.06 to either side of x. With two barrels at -0.12 and
                            // +0.12 that makes eight tubes in four even columns: -0.18, -0.06,
                            // 0.06 and 0.18.
                            var at = new Vector3(x + (col - 0.5f) * 0.12f, row * 0.1f - 0.03f, -0.12f);
                            ModelKit.Tube(b, at, look.barrelRadius, look.barrelLength, ModelKit.MetalDark, 6);
                            // The nose starts 0.02 inside the tube's mouth and is 0.07 long, so
                            // 0.05 of it sticks out.
                            glow.At(at + new Vector3(0, 0, look.barrelLength - 0.02f), ModelKit.AlongZ);
                            glow.AddCone(Vector3.Zero, look.barrelRadius * 0.8f, 0.07f, 6, look.accent);
                            glow.transform = Matrix4x4.Identity;
                        }
                    break;
                case TurretStyle.Dish:
                    // The launcher sits right of the axis, opposite the dish on the shell's left,
                    // and ends at 0.8 of the length, where the glowing tip begins.
                    b.AddBox(new Vector3(x + 0.08f, 0.02f, look.barrelLength * 0.35f), new Vector3(0.2f, 0.14f, look.barrelLength * 0.9f), ModelKit.MetalDark);
                    glow.At(new Vector3(x + 0.08f, 0.02f, look.barrelLength * 0.8f), ModelKit.AlongZ);
                    glow.AddCone(Vector3.Zero, 0.05f, 0.08f, 6, look.accent);
                    glow.transform = Matrix4x4.Identity;
                    break;
                default:
                    ModelKit.Tube(b, new Vector3(x, 0, 0), look.barrelRadius, look.barrelLength, ModelKit.Metal);
                    // The collar is 0.08 long and starts 0.08 short of the end, so it finishes
                    // flush with the muzzle mount.
                    ModelKit.Tube(b, new Vector3(x, 0, look.barrelLength - 0.08f), look.barrelRadius * 1.35f, 0.08f, ModelKit.MetalDark);
                    break;
            }
        }
        var barrel = ModelKit.Plain(b, look.id + "/barrel");
        var barrelGlow = ModelKit.Plain(glow, look.id + "/barrel_glow");

        // One bright accent: a light bar across the hull's back.
        b = ModelKit.Builder();
        // Half of the 0.02 thick bar would be 0.01; the shift of 0.005 leaves 0.015 outside the
        // hull's back and sinks the rest, so no two faces share a plane and flicker.
        b.AddBox(new Vector3(0, 0.14f + hx.Y * 0.75f, -hx.Z * 0.5f - 0.005f), new Vector3(hx.X * 0.6f, 0.05f, 0.02f), look.accent);
        b.AddBox(new Vector3(0, 0.16f + hx.Y + 0.045f, -hx.Z * 0.34f), new Vector3(hx.X * 0.12f, 0.02f, hx.Z * 0.18f), look.accent);
        var accent = ModelKit.Plain(b, look.id + "/accent");
        return new ModelMeshes(hull, tracks, turret, barrel, barrelGlow, accent);
    }
}
