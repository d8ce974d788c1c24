/*
 * Builds the templates for two teammate companions, a flying drone and a wheeled mine bot, with
 * their bay objects, their models and the mine bot's blast. Prefabs is the way in: it pairs each
 * id with a build function, and the object is put together when that function runs. A companion's
 * unit (collider, movement, state) and its model (meshes, mounts, animation) are separate
 * templates under separate ids, so a change to one leaves the other alone. Meshes come from one
 * static cache shared by both models, while nodes and components are made anew on each build.
 */
namespace Orvane.Tanks;

/// <summary>
/// The companions and their bays: a four-rotor drone that hovers over its tank with a gun under
/// its nose, a squat mine bot on wheels with a hazard stripe and a warning light, the mine bot's
/// blast, and the two bay objects the teammate skills put on the tank.
/// </summary>
public static class CompanionPrefabs
{
    public const string DroneBay = "skill/drone_bay";
    public const string MineBotBay = "skill/mine_bot_bay";
    public const string Drone = "companion/drone";
    public const string MineBot = "companion/mine_bot";
    public const string MineBlast = "companion/mine_blast";
    /// <summary>
    /// The model ids are distinct from the unit ids above: a unit is built without any mesh, and
    /// the model under its own id carries the visible parts.
    /// </summary>
    public const string DroneModel = "model/drone";
    public const string MineBotModel = "model/mine_bot";

    /// <summary>How high a drone flies over the ground, and how far round its owner it drifts.</summary>
    public const float DroneHeight = 2.2f;

    public const float DroneDrift = 1.8f;

    private static readonly Color Shell = Color.FromBytes(228, 232, 238);
    private static readonly Color Lamp = Color.FromBytes(90, 220, 255);
    private static readonly Color Hazard = Color.FromBytes(255, 196, 40);
    private static readonly Color Warning = Color.FromBytes(255, 60, 50);
    /// <summary>
    /// Finished meshes by cache id, kept for as long as the program runs. Colours are baked in when
    /// a mesh is built, so each copy of a model shares the same geometry and colours.
    /// </summary>
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// This is an iterator, so nothing runs until the caller enumerates it, and effect is called on
    /// the way to the fifth template. By then it must be able to supply the explosion under
    /// EffectPrefabs.Explosion.
    /// </summary>
    public static IEnumerable<Prefab> Prefabs(Func<string, Prefab> effect)
    {
        yield return new Prefab(DroneBay, () => new GameObject("DroneBay", typeof(AddTeammateSkillActive)));
        yield return new Prefab(MineBotBay, () => new GameObject("MineBotBay", typeof(AddMineBotSkillActive)));
        yield return new Prefab(DroneModel, DroneBody);
        yield return new Prefab(MineBotModel, MineBotBody);
        // One blast template is both handed to the caller and captured by the mine bot's build
        // function, so the bot spawns the very template that was listed and not a second copy.
        var blast = Blast(effect(EffectPrefabs.Explosion));
        yield return blast;
        yield return new Prefab(Drone, DroneUnit);
        yield return new Prefab(MineBot, () => MineBotUnit(blast));
    }

    /// <summary>
    /// Returns the mesh stored under id, or runs build with a builder from ModelKit and stores the
    /// result. On a hit, build is ignored, so two different shapes under one id would both show
    /// whichever was built first; each id here belongs to one shape.
    /// </summary>
    private static Mesh Cached(string id, Func<MeshBuilder, Mesh> build)
    {
        if (!meshes.TryGetValue(id, out var m)) meshes[id] = m = build(ModelKit.Builder());
        return m;
    }

    /// <summary>The flying companion: it has health and a gun, and hovers at its own height.</summary>
    private static GameObject DroneUnit()
    {
        var go = new GameObject("Drone") { layer = TankTemplates.CharacterLayer };
        go.AddComponent<Character>();
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 0.3f, 0.6f);
        go.AddComponent<TakeHit>();
        go.AddComponent<Attacker>();
        var mover = go.AddComponent<TeammateMover>();
        // Height and drift come from the public constants, so code that reads those constants
        // agrees with how the drone really moves.
        mover.height = DroneHeight;
        mover.distance = DroneDrift;
        go.AddComponent<Skiller>();
        go.AddComponent<ActionEffectManager>();
        go.AddComponent<DroneStateManager>();
        var shadow = go.AddComponent<BlobShadow>();
        shadow.radius = 0.35f;
        shadow.opacity = 0.6f;
        return go;
    }

    /// <summary>The running companion: it follows on the ground and blows up at an enemy tank, sparing its own side.</summary>
    private static GameObject MineBotUnit(Prefab blast)
    {
        var go = new GameObject("MineBot") { layer = TankTemplates.CharacterLayer };
        go.AddComponent<Character>();
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.45f, 0.35f, 0.5f);
        // The object's origin is at ground level, so the box is raised to stand on it: 0.35 high
        // around 0.18 spans 0.005 to 0.355. Left at the origin, half of it would be under the
        // ground.
        box.center = new Vector3(0, 0.18f, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = 0.25f;
        agent.height = 0.4f;
        go.AddComponent<TakeHit>();
        go.AddComponent<Mover>();
        go.AddComponent<Skiller>();
        go.AddComponent<ActionEffectManager>();
        go.AddComponent<MineBotStateManager>();
        // The blast hangs on the bot's death: whatever kills the bot, its own attack or enemy
        // fire, leads to this spawner, which puts the blast 0.3 above the bot's origin.
        var spawner = go.AddComponent<SpawnerWhenDie>();
        spawner.prefabs.Add(blast);
        spawner.offset = new Vector3(0, 0.3f, 0);
        // The blast is the bot's whole attack, so it goes off out of the player's sight too.
        spawner.alwayVisiable = true;
        go.AddComponent<BlobShadow>().radius = 0.35f;
        return go;
    }

    /// <summary>The mine bot's blast: a ray fan that hurts everyone but the bot's own side.</summary>
    private static Prefab Blast(Prefab effect) => new(MineBlast, () =>
    {
        var go = new GameObject("MineBlast");
        go.AddComponent<MineBotExplosionAttack>();
        go.AddComponent<SpawnEffect>().effect = effect;
        // The sound is looked up when the blast is built, not when the templates are listed. With
        // no sound manager, or no such effect in it, the component is left out and the blast is
        // silent but otherwise works.
        if (SoundManager.Instance?.Effect("explosion/barrel") is { } bang)
        {
            var sound = go.AddComponent<PlaySFXActive>();
            (sound.audioClipsActive, sound.volActive) = (bang.clips, bang.volume);
        }
        return go;
    });

    /// <summary>
    /// A white body with four rotor arms; the body ("Main") pitches to aim, the gun under its nose
    /// is the forward mount, and the rotors spin.
    /// </summary>
    private static GameObject DroneBody()
    {
        var root = new GameObject("Model");
        var anim = root.AddComponent<TeammateAnimation>();
        var mounts = root.AddComponent<ModelPosition>();
        // Hull, eye, rotors, gun and three of the mounts hang under this node, so they tilt with
        // it when the drone aims.
        var main = ModelKit.Node(root.transform, "Main", Vector3.Zero);
        var hull = Cached("drone_hull", b =>
        {
            b.AddSphere(Vector3.Zero, 0.2f, 1, Shell);
            b.AddBox(new Vector3(0, -0.02f, 0), new Vector3(0.9f, 0.05f, 0.07f), ModelKit.MetalDark);
            b.AddBox(new Vector3(0, -0.02f, 0), new Vector3(0.07f, 0.05f, 0.9f), ModelKit.MetalDark);
            for (int i = 0; i < 4; i++)
            {
                // Quarter turns of the forward vector give the four arm directions. Each crossbar
                // is 0.9 long, so its ends lie 0.45 from the centre, which is where the motor
                // housings go.
                var dir = Quaternion.Euler(0, i * 90f, 0).Rotate(Vector3.forward);
                b.AddCylinder(dir * 0.45f + new Vector3(0, -0.05f, 0), 0.05f, 0.08f, 6, ModelKit.Metal);
            }
            return b.ToMesh("companion/drone_hull");
        });
        ModelKit.Part(main, "Hull", hull);
        var eye = Cached("drone_eye", b =>
        {
            b.AddSphere(new Vector3(0, 0.04f, 0.17f), 0.06f, 0, Lamp);
            b.AddRing(new Vector3(0, 0.19f, 0), 0.05f, 0.1f, 12, Lamp);
            return b.ToMesh("companion/drone_eye");
        });
        ModelKit.Part(main, "Eye", eye, ModelKit.Glow);
        // The rotor is modelled around its own origin and moved into place by its node, so it
        // spins about its hub and not about the drone. One mesh serves all four.
        var rotor = Cached("drone_rotor", b =>
        {
            b.AddBox(Vector3.Zero, new Vector3(0.36f, 0.012f, 0.05f), Color.FromBytes(40, 42, 46));
            b.AddDisc(new Vector3(0, -0.002f, 0), 0.17f, 14, Color.FromBytes(200, 210, 220, 70));
            return b.ToMesh("companion/drone_rotor");
        });
        for (int i = 0; i < 4; i++)
        {
            var dir = Quaternion.Euler(0, i * 90f, 0).Rotate(Vector3.forward);
            // Neighbouring hubs are 0.45 × √2, about 0.64, apart, so blades 0.36 long pass each
            // other without touching.
            var r = ModelKit.Part(main, "Rotor" + i, rotor, ModelKit.Glow, dir * 0.45f + new Vector3(0, 0.04f, 0));
            // Even rotors turn one way and odd ones the other, so the two on the same crossbar
            // match and neighbours oppose. At 900 degrees a second that is two and a half turns a
            // second.
            r.gameObject.AddComponent<AutoRotation>().speed = i % 2 == 0 ? 900f : -900f;
        }
        var barrel = ModelKit.Node(main, "Barrel", new Vector3(0, -0.14f, 0.05f));
        var gun = Cached("drone_gun", b =>
        {
            b.AddBox(new Vector3(0, 0, 0.02f), new Vector3(0.1f, 0.08f, 0.12f), ModelKit.MetalDark);
            ModelKit.Tube(b, new Vector3(0, 0, 0.06f), 0.028f, 0.2f, ModelKit.Metal, 6);
            return b.ToMesh("companion/drone_gun");
        });
        var tube = ModelKit.Part(barrel, "Gun", gun);
        // The muzzle hangs on the barrel node beside the gun mesh, not under it. Recoil applied to
        // the gun part therefore doesn't shift the point shots leave from, which is 0.33 ahead of
        // and 0.14 below the body's centre.
        mounts.Add(ModelPosition.Type.AttackAhead, ModelKit.Node(barrel, "Muzzle", new Vector3(0, 0, 0.28f)));
        mounts.Add(ModelPosition.Type.Body, ModelKit.Node(main, "BodyMount", new Vector3(0, 0.2f, -0.05f)));
        mounts.Add(ModelPosition.Type.Turret, ModelKit.Node(main, "TurretMount", new Vector3(0, 0.2f, 0)));
        // This mount hangs on the root and not on Main, so what is attached to it stays level
        // while the body pitches.
        mounts.Add(ModelPosition.Type.Circle, ModelKit.Node(root.transform, "CircleMount", Vector3.zero));
        // The drone has no separate turret, so the same node serves as both main and body; the gun
        // mesh alone is given to the shooting animation.
        anim.main = main;
        anim.body = main;
        anim.shootAnimation = tube;
        return root;
    }

    /// <summary>A squat dome on four wheels (they roll while it runs) with a hazard band and a red light on top.</summary>
    private static GameObject MineBotBody()
    {
        var root = new GameObject("Model");
        var anim = root.AddComponent<AnimationBase>();
        var mounts = root.AddComponent<ModelPosition>();
        var body = ModelKit.Node(root.transform, "Body", Vector3.Zero);
        var hull = Cached("mine_hull", b =>
        {
            b.AddFrustum(new Vector3(0, 0.06f, 0), 0.24f, 0.2f, 0.1f, 12, Hazard, Hazard);
            b.AddSphere(new Vector3(0, 0.17f, 0), 0.19f, 1, Color.FromBytes(62, 66, 72));
            b.AddBox(new Vector3(0, 0.12f, 0.2f), new Vector3(0.12f, 0.05f, 0.04f), Color.FromBytes(30, 30, 34));
            return b.ToMesh("companion/mine_hull");
        });
        ModelKit.Part(body, "Hull", hull);
        var light = Cached("mine_light", b =>
        {
            b.AddSphere(new Vector3(0, 0.36f, 0), 0.05f, 0, Warning);
            b.AddRing(new Vector3(0, 0.13f, 0), 0.21f, 0.25f, 16, Warning);
            return b.ToMesh("companion/mine_light");
        });
        ModelKit.Part(body, "Light", light, ModelKit.Glow);
        var wheel = Cached("mine_wheel", b =>
        {
            // Shapes added from here on are turned 90 degrees about Z, which lays the upright
            // cylinder's axis along X, the bot's axle direction. The box then marks the round
            // wheel so that its turning can be seen.
            b.At(Vector3.Zero, Quaternion.Euler(0, 0, 90));
            b.AddCylinder(new Vector3(0, -0.03f, 0), 0.07f, 0.06f, 8, ModelKit.Track);
            b.AddBox(new Vector3(0, -0.035f, 0), new Vector3(0.1f, 0.07f, 0.02f), ModelKit.TrackLight);
            b.transform = Matrix4x4.Identity;
            return b.ToMesh("companion/mine_wheel");
        });
        var wheels = root.AddComponent<WheelAnimator>();
        for (int i = 0; i < 4; i++)
        {
            // The first two wheels are on the left and the last two on the right, with even ones
            // at the back: 0 is (-0.2, -0.14), 1 is (-0.2, 0.14), 2 is (0.2, -0.14) and 3 is (0.2,
            // 0.14). Their centres are 0.07 up, equal to the wheel radius, so they touch the
            // ground.
            float x = i < 2 ? -0.2f : 0.2f, z = i % 2 == 0 ? -0.14f : 0.14f;
            wheels.wheels.Add(ModelKit.Part(body, "Wheel" + i, wheel, localPosition: new Vector3(x, 0.07f, z)));
        }
        // Links the wheels to the model's animation; the animator already holds all four by now.
        anim.SetAnimator(wheels);
        mounts.Add(ModelPosition.Type.AttackAhead, ModelKit.Node(body, "Front", new Vector3(0, 0.15f, 0.25f)));
        mounts.Add(ModelPosition.Type.Body, ModelKit.Node(body, "BodyMount", new Vector3(0, 0.36f, 0)));
        mounts.Add(ModelPosition.Type.Turret, ModelKit.Node(body, "TurretMount", new Vector3(0, 0.36f, 0)));
        mounts.Add(ModelPosition.Type.Circle, ModelKit.Node(root.transform, "CircleMount", new Vector3(0, 0.25f, 0)));
        anim.body = body;
        return root;
    }
}
