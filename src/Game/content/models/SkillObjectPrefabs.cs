/*
 * Supplies the prefabs for the objects that skills hang on a tank, built in code instead of
 * loaded. Prefabs pairs each id with a builder function, and that function does the work when the
 * Prefab runs it. A builder typically calls Root for the object and its skill component, sets that
 * component's numbers, fetches geometry through Cached and hangs it on a child with Model. Meshes
 * and the spark texture are kept in static fields and shared by the objects built from them. Spin
 * placed on a child turns just the looks, while spin on the root also carries colliders and other
 * children round.
 */
namespace Orvane.Tanks;

/// <summary>
/// The skill objects a tank carries, each with a model that reads from above: bullet rings, the
/// volley mortar, extra turrets, the rocket, barrage and radar pods, the piercing tip, the turning
/// blade ring, the icy aura, shield orbs, the invincibility bubble and the heal, kill-heal and
/// boost glows. Their firing numbers are template data, set here.
/// </summary>
public static class SkillObjectPrefabs
{
    public const string Ring = "skill/ring";
    public const string RingDouble = "skill/ring_double";
    public const string Volley = "skill/volley";
    public const string TurretSide = "skill/turret";
    public const string RocketPod = "skill/rocket_pod";
    public const string RadarPod = "skill/radar_pod";
    public const string BarragePod = "skill/barrage_pod";
    public const string Piercing = "skill/piercing";
    public const string Blades = "skill/blades";
    public const string Ice = "skill/ice";
    public const string Invincibility = "skill/invincibility";
    public const string Shields = "skill/shields";
    public const string Regeneration = "skill/regeneration";
    public const string Bloodthirst = "skill/bloodthirst";
    public const string Boost = "skill/boost";

    /// <summary>
    /// The rocket pods stand on the ground mount under the tank (their searches look half a unit up,
    /// at tank height) and draw their drums up on the turret's roof, round so that any heading reads.
    /// </summary>
    private const float PodLift = 0.7f;

    private static readonly Color Steel = Color.FromBytes(150, 158, 170);
    /// <summary>
    /// Keyed by the id given to Cached, case-sensitively. One mesh serves many objects, so altering
    /// it for one would change the others too.
    /// </summary>
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private static Texture2D? soft;

    /// <summary>
    /// Made when the first healer is built, then shared by the sparks of both kinds.
    /// </summary>
    private static Texture2D Soft => soft ??= Texture2D.SoftCircle(32, 0.2f, "fx/skill_soft");

    /// <summary>
    /// An iterator, so nothing happens until it is enumerated, and then it creates just the Prefab
    /// entries. Objects and meshes come later, from the functions passed in. A new skill object
    /// needs an id constant above and a line here.
    /// </summary>
    public static IEnumerable<Prefab> Prefabs()
    {
        yield return new Prefab(Ring, () => BulletRing("Ring", 1, Color.FromBytes(255, 210, 80)));
        yield return new Prefab(RingDouble, () => BulletRing("RingDouble", 2, Color.FromBytes(255, 120, 60)));
        yield return new Prefab(Volley, VolleyMortar);
        yield return new Prefab(TurretSide, SideGun);
        yield return new Prefab(RocketPod, () => Pod<RocketSkillActive>("RocketPod", Color.FromBytes(255, 70, 60), PodLift));
        yield return new Prefab(BarragePod, () =>
        {
            // Sits 0.2 higher than the rocket pod so that the drums stack: the lower one starts at
            // 0.7 and its rocket tips end at about 0.9, where this one begins.
            var pod = Pod<RocketToPointsSkillActive>("BarragePod", Color.FromBytes(255, 200, 60), PodLift + 0.2f);
            pod.GetComponent<RocketToPointsSkillActive>()!.attackCount = 4;
            return pod;
        });
        yield return new Prefab(RadarPod, RadarDish);
        yield return new Prefab(Piercing, PiercingTip);
        yield return new Prefab(Blades, BladeRing);
        yield return new Prefab(Ice, IceAura);
        yield return new Prefab(Invincibility, Bubble);
        yield return new Prefab(Shields, ShieldOrbs);
        // The radii keep the ground rings apart when a tank carries several: regeneration covers
        // 0.56 to 0.62, bloodthirst 0.68 to 0.74, and the boost ring starts at 0.8.
        yield return new Prefab(Regeneration, () => Healer<RecuperateAutoSkillActive>("Regeneration", Color.FromBytes(110, 255, 150), 0.62f));
        yield return new Prefab(Bloodthirst, () => Healer<BloodthirstSkillActive>("Bloodthirst", Color.FromBytes(255, 70, 100), 0.74f));
        yield return new Prefab(Boost, BoostGlow);
    }

    /// <summary>
    /// Runs build once per id and hands back the stored mesh afterwards. On a hit the build
    /// function is ignored, so whatever shapes the mesh (colour, radius, count) must be fixed by
    /// the id; two variants under one id would both get the first one's mesh.
    /// </summary>
    private static Mesh Cached(string id, Func<MeshBuilder, Mesh> build)
    {
        if (!meshes.TryGetValue(id, out var m)) meshes[id] = m = build(ModelKit.Builder());
        return m;
    }

    /// <summary>
    /// Creates the bare object with its skill component, preceded by a Character when asked.
    /// Callers read the component back with GetComponent and a null-forgiving mark, which holds
    /// because T was added here.
    /// </summary>
    private static GameObject Root<T>(string name, bool character) where T : ObjectSkillActive, new()
    {
        var go = new GameObject(name);
        if (character) go.AddComponent<Character>();
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Without a material the part uses the shared lit one, and without a position it sits at the
    /// parent's origin. The returned transform lets callers add spin or effects to the part itself.
    /// </summary>
    private static Transform Model(Transform parent, string name, Mesh mesh, Material? material = null, Vector3 at = default)
        => ModelKit.Part(parent, name, mesh, material ?? ModelKit.Lit, at);

    /// <summary>Studs round the hull that turn slowly; the ring of shells leaves from the object's heading.</summary>
    private static GameObject BulletRing(string name, int loops, Color tip)
    {
        var go = Root<BulletsAroundSkillActive>(name, true);
        var ring = go.GetComponent<BulletsAroundSkillActive>()!;
        ring.loopCount = loops;
        ring.timeLoop = 0.15f;
        // The name doubles as mesh key, and it has to differ between the single and double ring
        // because stud count and tip colour are baked into the mesh.
        var mesh = Cached(name, b =>
        {
            int studs = loops == 1 ? 6 : 8;
            for (int i = 0; i < studs; i++)
            {
                // Spreads the studs evenly by turning the forward vector: six studs stand 60
                // degrees apart, eight stand 45 apart.
                var dir = Quaternion.Euler(0, i * 360f / studs, 0).Rotate(Vector3.forward);
                b.AddBox(dir * 0.58f + new Vector3(0, 0.42f, 0), new Vector3(0.09f, 0.09f, 0.09f), Steel);
                b.AddSphere(dir * 0.66f + new Vector3(0, 0.42f, 0), 0.05f, 0, tip);
            }
            b.AddRing(new Vector3(0, 0.38f, 0), 0.52f, 0.6f, 24, Color.FromBytes(90, 96, 106));
            return b.ToMesh("skill/" + name);
        });
        // The spin goes on the studs, not on the root, so the root's heading, which the shells
        // leave from, is not disturbed by the decoration.
        Model(go.transform, "Studs", mesh).gameObject.AddComponent<AutoRotation>().speed = 40f;
        return go;
    }

    /// <summary>A squat mortar on the turret roof that lobs shots every way.</summary>
    private static GameObject VolleyMortar()
    {
        var go = Root<RandomAttackSkillActive>("Volley", true);
        var volley = go.GetComponent<RandomAttackSkillActive>()!;
        volley.attackCount = 5;
        volley.timeDelay = 0.08f;
        volley.offsetY = 0.3f;
        var mesh = Cached("volley", b =>
        {
            b.AddFrustum(Vector3.Zero, 0.14f, 0.1f, 0.08f, 8, ModelKit.MetalDark, Steel);
            for (int i = 0; i < 3; i++)
            {
                var dir = Quaternion.Euler(0, i * 120f, 0).Rotate(Vector3.forward);
                // Places the builder's origin at the foot of this tube, leaning 20 degrees and
                // turned to its third of the circle, so the cylinder below can be added at zero.
                b.At(dir * 0.05f + new Vector3(0, 0.06f, 0), Quaternion.Euler(-20, i * 120f, 0));
                b.AddCylinder(Vector3.Zero, 0.035f, 0.12f, 6, Color.FromBytes(255, 150, 60));
                // The builder's transform stays in force for later shapes, so it is put back to
                // identity before the next tube is placed.
                b.transform = Matrix4x4.Identity;
            }
            return b.ToMesh("skill/volley");
        });
        Model(go.transform, "Mortar", mesh);
        return go;
    }

    /// <summary>A small gun on one of the turret's side mounts, pointing outwards (the twin guns ahead have their own template).</summary>
    private static GameObject SideGun()
    {
        var go = Root<TurretAheadSkillActive>("Turret", true);
        var turret = go.GetComponent<TurretAheadSkillActive>()!;
        var side = Cached("turret_side", b =>
        {
            b.AddBox(new Vector3(0, 0, 0.02f), new Vector3(0.14f, 0.1f, 0.12f), ModelKit.MetalDark);
            ModelKit.Tube(b, new Vector3(0, 0.01f, 0.06f), 0.03f, 0.2f, Steel, 6);
            b.AddBox(new Vector3(0, 0.055f, 0.02f), new Vector3(0.08f, 0.015f, 0.06f), Color.FromBytes(90, 200, 255));
            return b.ToMesh("skill/turret_side");
        });
        Model(go.transform, "Gun", side);
        // The muzzle node is what the skill receives as its turret. It lies on the barrel's axis,
        // 0.02 past the end at 0.06 + 0.2 = 0.26, so move it whenever the tube changes.
        turret.turrets.Add(ModelKit.Node(go.transform, "Muzzle", new Vector3(0, 0.01f, 0.28f)));
        return go;
    }

    /// <summary>A round drum of rocket tubes: it reads the same whichever way the pod has turned.</summary>
    private static GameObject Pod<T>(string name, Color tips, float lift) where T : RocketSkillActive, new()
    {
        var go = Root<T>(name, true);
        var mesh = Cached(name, b =>
        {
            // The lift is built into the vertices while the child stays at the origin. It thus
            // belongs to the cached mesh, and a different lift needs a different name.
            b.AddCylinder(new Vector3(0, lift, 0), 0.17f, 0.1f, 10, ModelKit.MetalDark);
            for (int i = 0; i < 6; i++)
            {
                var dir = Quaternion.Euler(0, i * 60f, 0).Rotate(Vector3.forward);
                b.AddCylinder(dir * 0.1f + new Vector3(0, lift + 0.1f, 0), 0.04f, 0.06f, 6, Steel);
                b.AddSphere(dir * 0.1f + new Vector3(0, lift + 0.17f, 0), 0.035f, 0, tips);
            }
            return b.ToMesh("skill/" + name);
        });
        Model(go.transform, "Pod", mesh);
        return go;
    }

    /// <summary>A radar dish on a mast above the turret, turning.</summary>
    private static GameObject RadarDish()
    {
        var go = Root<RocketRadarSkillActive>("RadarPod", true);
        go.GetComponent<RocketRadarSkillActive>()!.height = 12f;
        var mast = Cached("radar_mast", b =>
        {
            b.AddCylinder(Vector3.Zero, 0.025f, 0.3f, 6, Steel);
            return b.ToMesh("skill/radar_mast");
        });
        Model(go.transform, "Mast", mast, at: new Vector3(0, PodLift, 0));
        var dish = Cached("radar_dish", b =>
        {
            // The tilt is baked into the mesh, which leaves the child's own rotation to
            // AutoRotation. Had the child been tilted instead, two things would be setting one
            // rotation.
            b.At(Vector3.Zero, Quaternion.Euler(-60, 0, 0));
            b.AddFrustum(Vector3.Zero, 0.06f, 0.2f, 0.06f, 10, Color.FromBytes(235, 238, 242), Color.FromBytes(255, 70, 70));
            return b.ToMesh("skill/radar_dish");
        });
        // The mast is 0.3 tall and starts at PodLift, so the dish sits on its top at 1.0. Being a
        // separate part, it turns while the mast stands still.
        Model(go.transform, "Dish", dish, at: new Vector3(0, PodLift + 0.3f, 0)).gameObject.AddComponent<AutoRotation>().speed = 120f;
        return go;
    }

    /// <summary>A glowing sleeve on the muzzle: the gun's shots go through everything.</summary>
    private static GameObject PiercingTip()
    {
        var go = Root<PiercingBulletSkillActive>("Piercing", false);
        var mesh = Cached("piercing", b =>
        {
            // Shapes are built upright along Y; this lays the sleeve along Z, the direction of the
            // barrel. The -0.02 start therefore pushes it slightly back over the muzzle.
            b.At(Vector3.Zero, ModelKit.AlongZ);
            b.AddFrustum(new Vector3(0, -0.02f, 0), 0.07f, 0.04f, 0.1f, 8, Color.FromBytes(120, 255, 240), Color.FromBytes(220, 255, 250));
            return b.ToMesh("skill/piercing");
        });
        Model(go.transform, "Tip", mesh, ModelKit.Glow);
        return go;
    }

    /// <summary>Two blades on a turning ring; each blade cuts what it enters.</summary>
    private static GameObject BladeRing()
    {
        var go = Root<BladeCircleSkillActive>("Blades", true);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the body is not pushed about by physics; its motion comes
        // from AutoRotation below.
        body.isKinematic = true;
        body.useGravity = false;
        // Here the root itself spins, unlike the rings and the radar, because the blades' triggers
        // are its children and must travel round the tank with the models.
        go.AddComponent<AutoRotation>().speed = 300f;
        var active = go.GetComponent<BladeCircleSkillActive>()!;
        // With no sound manager, or no such effect, this leaves the clips null and the prefab is
        // still built. The lookup happens when the object is built, so a manager created later is
        // not picked up.
        active.audioClips = SoundManager.Instance?.Effect("hit")?.clips;
        var mesh = Cached("blade", b =>
        {
            // The wedge is longest along Z. Turning it a quarter about Y lays that length along X,
            // which is the direction of travel for blades placed at z = 1 and z = -1.
            b.At(Vector3.Zero, Quaternion.Euler(0, 90, 0));
            b.AddWedge(Vector3.Zero, new Vector3(0.12f, 0.05f, 0.5f), Color.FromBytes(225, 235, 245), 0.01f);
            // Clears the turn so that the hub below is placed in plain coordinates.
            b.transform = Matrix4x4.Identity;
            b.AddCylinder(new Vector3(0, -0.03f, 0), 0.06f, 0.06f, 8, Color.FromBytes(255, 80, 80));
            return b.ToMesh("skill/blade");
        });
        // Builds one blade as a node with its own trigger and model. The trigger of radius 0.28
        // sweeps the band from 0.72 to 1.28 around the tank, a little more than the blade's 0.25
        // half-length. Both blades share one mesh.
        Transform Blade(string name, float z)
        {
            var t = ModelKit.Node(go.transform, name, new Vector3(0, 0.5f, z));
            var col = t.gameObject.AddComponent<SphereCollider>();
            col.isTrigger = true;
            col.radius = 0.28f;
            Model(t, "Blade", mesh, ModelKit.Glow);
            return t;
        }
        active.b1 = Blade("B1", 1f);
        // The opposite sign of z puts the second blade half a turn from the first.
        active.b2 = Blade("B2", -1f);
        return go;
    }

    /// <summary>A frosty disc on the ground with a few ice shards: enemies inside crawl.</summary>
    public const float IceRadius = 2.2f;

    private static GameObject IceAura()
    {
        var go = Root<IceSlowSkillActive>("Ice", false);
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        // The trigger and the drawn disc both use IceRadius, so the visible edge marks the real
        // reach; change the constant rather than either use. The trigger is a sphere, so its reach
        // shrinks slightly with height.
        col.radius = IceRadius;
        var disc = Cached("ice_disc", b =>
        {
            b.AddDisc(new Vector3(0, 0.03f, 0), IceRadius, 32, Color.FromBytes(150, 220, 255, 90));
            // The rim lies 0.01 above the disc, since two surfaces at the same height would
            // flicker against each other.
            b.AddRing(new Vector3(0, 0.04f, 0), IceRadius - 0.12f, IceRadius, 32, Color.FromBytes(210, 245, 255, 200));
            return b.ToMesh("skill/ice_disc");
        });
        // The disc's colours carry alpha, 90 and 200 out of 255, so it needs a transparent
        // material. That material is created anew for each aura, while the mesh is shared.
        Model(go.transform, "Frost", disc, new Material("Unlit") { name = "Ice", transparent = true });
        var shards = Cached("ice_shards", b =>
        {
            for (int i = 0; i < 5; i++)
            {
                var dir = Quaternion.Euler(0, i * 72f + 20f, 0).Rotate(Vector3.forward);
                b.AddCone(dir * (IceRadius - 0.35f) + new Vector3(0, 0.02f, 0), 0.09f, 0.3f, 5, Color.FromBytes(200, 240, 255));
            }
            return b.ToMesh("skill/ice_shards");
        });
        // The shards are a mesh apart from the disc because they glow and turn, while the frost is
        // see-through and stays still.
        Model(go.transform, "Shards", shards, ModelKit.Glow).gameObject.AddComponent<AutoRotation>().speed = 25f;
        return go;
    }

    /// <summary>A golden bubble over the tank, shown only while it is immune.</summary>
    private static GameObject Bubble()
    {
        var go = Root<InvincibilitySkillActive>("Invincibility", false);
        var mesh = Cached("bubble", b =>
        {
            b.AddSphere(new Vector3(0, 0.4f, 0), 0.78f, 2, Color.FromBytes(255, 220, 90, 80));
            // At this height the bubble is about 0.69 wide from its centre, so the ring, starting
            // at 0.7, frames it from just outside.
            b.AddRing(new Vector3(0, 0.03f, 0), 0.7f, 0.82f, 28, Color.FromBytes(255, 235, 140, 220));
            return b.ToMesh("skill/bubble");
        });
        var bubble = Model(go.transform, "Bubble", mesh, new Material("Unlit") { name = "Bubble", transparent = true });
        bubble.gameObject.AddComponent<ForceFieldAnimation>();
        // The skill is given the child, not the root. Hiding the child takes away the bubble while
        // the skill component on the root stays active.
        go.GetComponent<InvincibilitySkillActive>()!.effect = bubble.gameObject;
        return go;
    }

    /// <summary>Three shield orbs circling the tank, each a teammate with its own health.</summary>
    private static GameObject ShieldOrbs()
    {
        var go = Root<ShieldGuardSkillActive>("Shields", false);
        // Spins the root, so the orbs' colliders and Characters circle along with their models.
        go.AddComponent<AutoRotation>().speed = 90f;
        var active = go.GetComponent<ShieldGuardSkillActive>()!;
        var mesh = Cached("shield_orb", b =>
        {
            b.AddSphere(Vector3.Zero, 0.16f, 1, Color.FromBytes(110, 190, 255));
            b.AddRing(Vector3.Zero, 0.17f, 0.24f, 12, Color.FromBytes(200, 235, 255));
            return b.ToMesh("skill/shield_orb");
        });
        for (int i = 0; i < 3; i++)
        {
            var dir = Quaternion.Euler(0, i * 120f, 0).Rotate(Vector3.forward);
            // Three orbs 120 degrees apart, 1.05 out from the tank's centre, which is beyond the
            // 0.82 of the invincibility ring.
            var orb = ModelKit.Node(go.transform, "Orb" + i, dir * 1.05f + new Vector3(0, 0.45f, 0));
            // Each orb is set up as a target in its own right: the characters' layer, a collider,
            // a Character and a TakeHit. The root gets no Character, hence the false passed to
            // Root.
            orb.gameObject.layer = TankTemplates.CharacterLayer;
            var col = orb.gameObject.AddComponent<SphereCollider>();
            // Matches the outer radius of the orb's drawn ring. Unlike the blades and the ice, the
            // collider is not made a trigger.
            col.radius = 0.24f;
            // The skill knows its orbs through this list alone as far as the builder goes, so an
            // orb left out would be drawn and hit but not handed to the skill.
            active.characters.Add(orb.gameObject.AddComponent<Character>());
            orb.gameObject.AddComponent<TakeHit>();
            Model(orb, "Orb", mesh, ModelKit.Glow).gameObject.AddComponent<ForceFieldAnimation>();
        }
        return go;
    }

    /// <summary>A glowing ring under the tank and the burst of sparks each heal plays.</summary>
    private static GameObject Healer<T>(string name, Color color, float radius) where T : ObjectSkillActive, new()
    {
        var go = Root<T>(name, false);
        var ring = Cached(name, b =>
        {
            b.AddRing(new Vector3(0, 0.03f, 0), radius - 0.06f, radius, 28, color);
            for (int i = 0; i < 4; i++)
            {
                var dir = Quaternion.Euler(0, i * 90f + 45f, 0).Rotate(Vector3.forward);
                // Beads sit on the ring's outer edge at 45, 135, 225 and 315 degrees; without them
                // the turning of a plain ring would not be visible.
                b.AddSphere(dir * radius + new Vector3(0, 0.06f, 0), 0.05f, 0, Color.Lerp(color, Color.white, 0.5f));
            }
            return b.ToMesh("skill/" + name);
        });
        Model(go.transform, "Glow", ring, ModelKit.Glow).gameObject.AddComponent<AutoRotation>().speed = -50f;
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        var p = sparks.AddComponent<ParticleSystem>();
        p.loop = false;
        // Neither looping nor starting by itself, the system waits for the skill to play it.
        p.playOnAwake = false;
        p.duration = 0.8f;
        // No steady stream: the twelve particles come from the burst at time 0. They live 0.7 at
        // the longest, within the 0.8 duration.
        p.rateOverTime = 0f;
        p.additive = true;
        p.texture = Soft;
        p.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        p.startSpeed = new MinMaxCurve(0.5f, 1.2f);
        p.startSize = new MinMaxCurve(0.12f, 0.22f);
        p.startColor = color;
        p.startColor2 = Color.Lerp(color, Color.white, 0.6f);
        p.shape = ParticleShape.Circle;
        p.shapeRadius = radius;
        // Negative gravity makes the sparks rise. They start on a circle as wide as the ring, so
        // they seem to lift off it.
        p.gravityModifier = -0.6f;
        // White leaves the start colour alone, so just the alpha changes, fading each spark out by
        // the end of its life.
        p.colorOverLifetime = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        p.bursts.Add(new ParticleBurst(0f, 12));
        // T is generic and its constraint says nothing of a particle system, so the concrete type
        // is probed here. A third healing skill would need its own line, or its sparks would never
        // be linked to it.
        if (go.GetComponent<RecuperateAutoSkillActive>() is { } regen) regen.particleSystem = p;
        if (go.GetComponent<BloodthirstSkillActive>() is { } thirst) thirst.particleSystem = p;
        return go;
    }

    /// <summary>An orange flare ring round the tank, lit while the damage boost is on.</summary>
    private static GameObject BoostGlow()
    {
        var go = Root<BuffAttackWithTimeActive>("Boost", false);
        var mesh = Cached("boost", b =>
        {
            b.AddRing(new Vector3(0, 0.03f, 0), 0.8f, 0.92f, 28, Color.FromBytes(255, 140, 40));
            for (int i = 0; i < 8; i++)
            {
                var dir = Quaternion.Euler(0, i * 45f, 0).Rotate(Vector3.forward);
                // The cones stand at 0.86, the middle of the ring from 0.8 to 0.92, every 45
                // degrees.
                b.AddCone(dir * 0.86f + new Vector3(0, 0.03f, 0), 0.06f, 0.22f, 4, Color.FromBytes(255, 200, 80));
            }
            return b.ToMesh("skill/boost");
        });
        var flare = Model(go.transform, "Flare", mesh, ModelKit.Glow);
        flare.gameObject.AddComponent<AutoRotation>().speed = 160f;
        // As with the bubble, the skill gets the flare child to switch, so the root and its skill
        // component are left alone when the glow goes out.
        go.GetComponent<BuffAttackWithTimeActive>()!.effects.Add(flare.gameObject);
        return go;
    }
}
