/*
 * Supplies the templates for the guns' shots, each a named Prefab paired with a factory that
 * builds the object on demand. A factory gets a mesh from the shared cache and hands it to Make,
 * which assembles the body, trigger, model, effects and sounds, then runs the template's own setup
 * on the finished component. Plain and heavy shells pass through Tracer afterwards for their
 * streak. Meshes and the streak texture are built on first use and then shared, so they must not
 * be altered for one projectile. RocketPrefabs builds on Make too, and the laser code uses Layer
 * to keep its beams from stopping at projectiles.
 */
namespace Orvane.Tanks;

/// <summary>
/// The projectiles the tanks' guns fire: a pooled object with a trigger, a body that needs no
/// gravity, its model, and its impact and muzzle effects.
/// </summary>
public static class ProjectilePrefabs
{
    /// <summary>
    /// Masks clear this layer's bit with ~(1 &lt;&lt; 9), so each child object made here carries
    /// the layer as well as the root.
    /// </summary>
    public const int Layer = 9;

    /// <summary>The Warden's mines.</summary>
    public const string Mine = "bullet/mine";

    /// <summary>
    /// An iterator, so no Prefab exists until the caller enumerates. The effect lookup is called
    /// inside the factories, which means an effect name is resolved when a projectile is built and
    /// not while this list is read.
    /// </summary>
    public static IEnumerable<Prefab> Prefabs(Func<string, Prefab> effect)
    {
        yield return new Prefab("bullet/plain", () => Tracer(Make<Bullet>("bullet", Shell(0.07f, 0.3f, Color.FromBytes(255, 236, 130)), 0.12f, effect, b => b.force = 760f), 0.75f, 0.26f, Color.FromBytes(255, 200, 60)));
        yield return new Prefab("bullet/heavy", () => Tracer(Make<Bullet>("heavy", Shell(0.1f, 0.38f, Color.FromBytes(255, 170, 100)), 0.16f, effect, b => b.force = 640f), 0.9f, 0.34f, Color.FromBytes(255, 120, 50)));
        // Passing glow: true gives the flame a material of its own. The other projectiles share
        // ModelKit.Glow, where a colour change would show on them too.
        yield return new Prefab("bullet/fire", () => Make<FireBullet>("fire", Flame(), 0.18f, effect, b =>
        {
            b.force = 460f;
            b.hasEffect = false;
            b.color = new Gradient((0f, Color.FromBytes(255, 250, 190)), (0.4f, Color.FromBytes(255, 170, 40)), (1f, Color.FromBytes(200, 40, 20, 120)));
            // Finds the renderer on the Model child, which works because Make attaches the model
            // before it runs this setup.
            b.bulletRender = b.GetComponentInChildren<MeshRenderer>();
            b.hit = effect(EffectPrefabs.FireImpact);
        }, glow: true));
        yield return new Prefab("bullet/boomerang", () => Make<Boomerang>("boomerang", Blade(), 0.2f, effect, b =>
        {
            b.force = 520f;
            b.comeBackSpeed = 9f;
            // Child 0 is Model, the one child Make has added by now. Spinning it instead of the
            // root leaves the flight direction, body and trigger unturned; a child added ahead of
            // Model in Make would spin in its place.
            var spin = b.transform.GetChild(0).gameObject.AddComponent<AutoRotation>();
            spin.speed = 900f;
        }));
        yield return new Prefab("bullet/homing", () => Make<HomingMissile>("missile", Missile(), 0.14f, effect, b =>
        {
            b.force = 520f;
            b.distanceFindTaget = 3.5f;
            b.rotationSpeed = 6f;
            // Takes bit 9 out of the default layers, so the target search passes over projectiles,
            // the missile itself included.
            b.layerMaskTarget = Physics.DefaultRaycastLayers & ~(1 << Layer);
        }));
        yield return new Prefab(Mine, () => Make<Mine>("mine", MineModel(), 0.3f, effect, b =>
        {
            // Thrown out of the mortar at 14 a second, it rolls about six and a half squares before it comes to rest.
            b.force = 700f;
            // Gravity is off, so drag is what brings the mine to rest. Make assigns rigidbody
            // before setup runs, hence the null-forgiving mark.
            b.rigidbody!.drag = 2f;
            b.hit = effect(EffectPrefabs.Explosion);
        }));
    }

    /// <summary>A pooled projectile: a body without gravity, a trigger, its model, its effects and the sounds sounds.json gives <paramref name="name"/>.</summary>
    internal static GameObject Make<T>(string name, Mesh mesh, float radius, Func<string, Prefab> effect, Action<T> setup, bool glow = false) where T : Bullet, new()
    {
        // The name does double duty as the object's name and the key for its weapon sounds, so
        // renaming a projectile here also changes which sounds are looked up.
        var go = new GameObject(name) { layer = Layer };
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 1f;
        var col = go.AddComponent<SphereCollider>();
        col.radius = radius;
        col.isTrigger = true;
        var model = new GameObject("Model") { layer = Layer };
        model.transform.SetParent(go.transform, false);
        MeshRenderer.Attach(model, mesh, glow ? new Material("Unlit") { name = "Flame" } : ModelKit.Glow);
        var b = go.AddComponent<T>();
        b.rigidbody = rb;
        b.hit = effect(EffectPrefabs.Impact);
        b.muzzle = effect(EffectPrefabs.Muzzle);
        // With no sound manager the projectile is still built, and its sound fields keep the
        // component's own defaults.
        if (SoundManager.Instance is { } sounds)
        {
            var (shot, impact) = sounds.Weapon(name);
            (b.beginSounds, b.beginVol) = (shot.clips, shot.volume);
            (b.endSounds, b.endVol) = (impact.clips, impact.volume);
        }
        // Runs last so that a template can replace the defaults above, as the fire and mine
        // templates do with hit, and can rely on the body and model being in place.
        setup(b);
        return go;
    }

    /// <summary>
    /// The streak texture, shared by all tracers. Inside Make the name glow means the bool
    /// parameter, not this field.
    /// </summary>
    private static Texture2D? glow;

    /// <summary>
    /// A soft streak trailing the shell, widest at its head, so a shot reads as a line of light at a
    /// glance. Blended rather than added, so it keeps its colour on the palest ground.
    /// </summary>
    private static GameObject Tracer(GameObject bullet, float length, float width, Color color)
    {
        var go = new GameObject("Tracer") { layer = Layer };
        go.transform.SetParent(bullet.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        // Tail first, head second: the start width and colour below belong to the tail. The plain
        // shell's streak runs from -0.75 to 0.12, and widens from 0.26 * 0.35 = 0.091 to 0.26. The
        // points are local, so the streak follows the shell without updates.
        line.SetPositions([new Vector3(0, 0, -length), new Vector3(0, 0, 0.12f)]);
        line.startWidth = width * 0.35f;
        line.endWidth = width;
        line.startColor = color.WithAlpha(0f);
        line.endColor = color.WithAlpha(0.9f);
        glow ??= Texture2D.SoftCircle(32, 0.25f, "fx/tracer");
        line.sharedMaterial = new Material("Unlit") { name = "Tracer", transparent = true, mainTexture = glow };
        return bullet;
    }

    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs build only the first time an id is asked for; later calls get the same Mesh instance
    /// and ignore their build function.
    /// </summary>
    private static Mesh Cached(string id, Func<Mesh> build)
    {
        if (!meshes.TryGetValue(id, out var m)) meshes[id] = m = build();
        return m;
    }

    private static Mesh Shell(float r, float length, Color color) => Cached($"shell{r}{length}", () =>
    {
        var b = ModelKit.Builder();
        ModelKit.Tube(b, new Vector3(0, 0, -length * 0.5f), r, length * 0.7f, color, 6);
        // Tube resets the builder's transform, so the cone has to be placed and laid along +z
        // again. For a length of 0.3 the tube spans -0.15 to 0.06 and the tip ends at 0.15, which
        // centres the shell on its root.
        b.At(new Vector3(0, 0, length * 0.2f), ModelKit.AlongZ);
        b.AddCone(Vector3.Zero, r, length * 0.3f, 6, Color.white);
        return b.ToMesh("shell");
    });

    private static Mesh Flame() => Cached("flame", () =>
    {
        var b = ModelKit.Builder();
        b.AddSphere(Vector3.Zero, 0.3f, 1, Color.white);
        return b.ToMesh("flame");
    });

    private static Mesh Blade() => Cached("blade", () =>
    {
        var b = ModelKit.Builder();
        var c = Color.FromBytes(120, 240, 230);
        // Two arms turned 45 degrees either way meet in a right angle at the origin, the point the
        // model spins about.
        b.At(Vector3.Zero, Quaternion.Euler(0, 45, 0));
        b.AddBox(new Vector3(0, 0, 0.14f), new Vector3(0.08f, 0.04f, 0.3f), c);
        b.At(Vector3.Zero, Quaternion.Euler(0, -45, 0));
        b.AddBox(new Vector3(0, 0, 0.14f), new Vector3(0.08f, 0.04f, 0.3f), c);
        b.transform = Matrix4x4.Identity;
        b.AddCylinder(new Vector3(0, -0.03f, 0), 0.07f, 0.06f, 8, Color.white);
        return b.ToMesh("blade");
    });

    private static Mesh Missile() => Cached("missile", () =>
    {
        var b = ModelKit.Builder();
        ModelKit.Tube(b, new Vector3(0, 0, -0.18f), 0.05f, 0.26f, Color.FromBytes(230, 230, 235), 6);
        b.At(new Vector3(0, 0, 0.08f), ModelKit.AlongZ);
        b.AddCone(Vector3.Zero, 0.05f, 0.12f, 6, Color.FromBytes(255, 80, 60));
        // At stays in force until changed. Without this reset the tail fins would take on the
        // cone's tilt and offset.
        b.transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(0, 0, -0.16f), new Vector3(0.2f, 0.02f, 0.07f), Color.FromBytes(255, 200, 60));
        b.AddBox(new Vector3(0, 0, -0.16f), new Vector3(0.02f, 0.2f, 0.07f), Color.FromBytes(255, 200, 60));
        return b.ToMesh("missile");
    });

    private static Mesh MineModel() => Cached("mine", () =>
    {
        var b = ModelKit.Builder();
        // The body hangs 0.45 below the root, while the trigger from Make stays centred on the
        // root with its radius of 0.3. Moving the model therefore does not move what the mine
        // touches.
        b.AddFrustum(new Vector3(0, -0.45f, 0), 0.24f, 0.18f, 0.08f, 10, Color.FromBytes(60, 64, 70), Color.FromBytes(90, 94, 100));
        b.AddSphere(new Vector3(0, -0.35f, 0), 0.06f, 1, Color.FromBytes(255, 60, 50));
        return b.ToMesh("mine");
    });
}
