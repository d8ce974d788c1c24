/*
 * Builds the templates of the game's short particle effects. Prefabs pairs each id with a build
 * function, and these go through Burst, which sets up a one-shot particle system, lets the effect
 * adjust it and adds the timer that recycles the object. The explosion starts from the same helper
 * and then adds smoke, a ring and its own colour fades. The rule that ties it together is time: an
 * effect's life must outlast its slowest particle, or particles vanish in mid-fade when the object
 * is recycled.
 */
namespace Orvane.Tanks;

/// <summary>
/// Short, bright effects, each a pooled object that recycles itself: muzzle flashes, impact sparks,
/// blasts with a shockwave ring, crate splinters, the heal glow and the pick-up burst.
/// </summary>
public static class EffectPrefabs
{
    public const string Muzzle = "fx/muzzle";
    public const string Impact = "fx/impact";
    public const string FireImpact = "fx/fire_impact";
    public const string Explosion = "fx/explosion";
    public const string Splinters = "fx/splinters";
    public const string Heal = "fx/heal";
    public const string Collect = "fx/collect";

    /// <summary>
    /// Made at first use and then shared by the particle systems here, so building an effect
    /// doesn't create another texture.
    /// </summary>
    private static Texture2D? soft;

    private static Texture2D Soft => soft ??= Texture2D.SoftCircle(32, 0.2f, "fx/soft");

    /// <summary>
    /// Enumerating this lists the templates without building an effect; the settings in each lambda
    /// are applied when its template is built.
    /// </summary>
    public static IEnumerable<Prefab> Prefabs()
    {
        // Big enough to catch the eye at the narrowest window, short enough not to hide the shell.
        yield return new Prefab(Muzzle, () => Burst("muzzle", 0.16f, p =>
        {
            // The longest particle lives 0.15 seconds and the burst fires at time 0, so all are
            // gone before the object is recycled at 0.16. Raising the upper value means raising
            // the life passed to Burst too.
            p.startLifetime = new MinMaxCurve(0.08f, 0.15f);
            p.startSpeed = new MinMaxCurve(1.5f, 4f);
            p.startSize = new MinMaxCurve(0.3f, 0.55f);
            p.startColor = Color.FromBytes(255, 236, 150);
            p.startColor2 = Color.FromBytes(255, 170, 50);
            p.shapeAngle = 18f;
            p.bursts.Add(new ParticleBurst(0f, 8));
        }));
        yield return new Prefab(Impact, () => Burst("impact", 0.4f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.15f, 0.35f);
            p.startSpeed = new MinMaxCurve(2.5f, 6f);
            p.startSize = new MinMaxCurve(0.12f, 0.26f);
            p.startColor = Color.FromBytes(255, 245, 170);
            p.startColor2 = Color.FromBytes(255, 150, 50);
            // Gravity bends the sparks downwards, and the wide angle throws them well off the
            // direction the effect faces.
            p.gravityModifier = 1f;
            p.shapeAngle = 65f;
            p.bursts.Add(new ParticleBurst(0f, 14));
        }));
        yield return new Prefab(FireImpact, () => Burst("fire_impact", 0.4f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.2f, 0.35f);
            p.startSpeed = new MinMaxCurve(0.5f, 1.5f);
            p.startSize = new MinMaxCurve(0.3f, 0.5f);
            p.startColor = Color.FromBytes(255, 200, 60);
            p.startColor2 = Color.FromBytes(255, 80, 20);
            p.shape = ParticleShape.Sphere;
            p.bursts.Add(new ParticleBurst(0f, 6));
        }));
        yield return new Prefab(Explosion, Blast);
        yield return new Prefab(Splinters, () => Burst("splinters", 0.8f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.4f, 0.7f);
            p.startSpeed = new MinMaxCurve(2f, 4.5f);
            p.startSize = new MinMaxCurve(0.1f, 0.2f);
            p.startColor = Color.FromBytes(170, 118, 64);
            p.startColor2 = Color.FromBytes(120, 80, 40);
            p.gravityModifier = 1.5f;
            p.shape = ParticleShape.Hemisphere;
            p.bursts.Add(new ParticleBurst(0f, 16));
            // Overrides the additive blending Burst has already set. Added to a bright background,
            // these browns would glow like sparks instead of looking like wood.
            p.additive = false;
        }));
        yield return new Prefab(Heal, () => Burst("heal", 1f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.5f, 0.8f);
            p.startSpeed = new MinMaxCurve(1f, 2f);
            p.startSize = new MinMaxCurve(0.15f, 0.3f);
            p.startColor = Color.FromBytes(120, 255, 160);
            p.startColor2 = Color.FromBytes(200, 255, 220);
            p.shape = ParticleShape.Circle;
            p.shapeRadius = 0.5f;
            // Negative gravity makes the glow drift upwards from a circle of radius 0.5.
            p.gravityModifier = -0.5f;
            p.bursts.Add(new ParticleBurst(0f, 18));
        }));
        yield return new Prefab(Collect, () => Burst("collect", 0.6f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.3f, 0.5f);
            p.startSpeed = new MinMaxCurve(2f, 3.5f);
            p.startSize = new MinMaxCurve(0.12f, 0.22f);
            p.startColor = Color.FromBytes(90, 220, 255);
            p.startColor2 = Color.FromBytes(255, 250, 180);
            p.shape = ParticleShape.Sphere;
            p.bursts.Add(new ParticleBurst(0f, 20));
        }));
    }

    /// <summary>
    /// Sets the common defaults first and runs setup after them, so an effect can override any of
    /// them. Emission over time is zero, so setup has to add a burst or nothing will show.
    /// </summary>
    private static GameObject Burst(string name, float life, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        var p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = life;
        p.rateOverTime = 0f;
        p.additive = true;
        p.texture = Soft;
        // White leaves the start colours as they are, and the alpha running to zero does the
        // fading, while the size shrinks to 0.3 of its start.
        p.colorOverLifetime = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        p.sizeOverLifetime = new AnimationCurve((0f, 1f), (1f, 0.3f));
        setup(p);
        // The one life value sets both the particle system's duration and the moment the whole
        // object, children included, is recycled.
        go.AddComponent<DelayRecycle>().lifeTime = life;
        return go;
    }

    /// <summary>A fireball, smoke and a flat shockwave ring.</summary>
    private static GameObject Blast()
    {
        var go = Burst("explosion", 1.2f, p =>
        {
            p.startLifetime = new MinMaxCurve(0.25f, 0.5f);
            p.startSpeed = new MinMaxCurve(2f, 6f);
            p.startSize = new MinMaxCurve(0.5f, 1.1f);
            p.startColor = Color.FromBytes(255, 230, 120);
            p.startColor2 = Color.FromBytes(255, 90, 20);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.3f;
            p.bursts.Add(new ParticleBurst(0f, 28));
        });
        // The smoke is a child with its own particle system and no timer, so it goes when the root
        // is recycled. It doesn't pass through Burst, so every setting it needs is made here,
        // except its fade, which is added below.
        var smoke = new GameObject("smoke");
        smoke.transform.SetParent(go.transform, false);
        var s = smoke.AddComponent<ParticleSystem>();
        s.loop = false;
        s.duration = 1.2f;
        s.rateOverTime = 0f;
        s.texture = Soft;
        s.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        s.startSpeed = new MinMaxCurve(0.5f, 1.5f);
        s.startSize = new MinMaxCurve(0.6f, 1.2f);
        s.startColor = Color.FromBytes(70, 66, 62, 200);
        s.startColor2 = Color.FromBytes(110, 104, 98, 160);
        s.gravityModifier = -0.3f;
        s.shape = ParticleShape.Sphere;
        // The smoke starts 0.05 seconds after the fireball. Its longest particle ends at 0.05 +
        // 1.1 = 1.15, just inside the 1.2 the root lives.
        s.bursts.Add(new ParticleBurst(0.05f, 12));
        var ring = new GameObject("ring");
        ring.transform.SetParent(go.transform, false);
        var b = ModelKit.Builder();
        // The outer radius is 1, so a uniform scale on the ring object equals the ring's radius.
        // It lies 0.05 above the object's origin.
        b.AddRing(new Vector3(0, 0.05f, 0), 0.85f, 1f, 24, Color.FromBytes(255, 220, 150));
        MeshRenderer.Attach(ring, b.ToMesh("fx/ring"), new Material("Unlit") { name = "Shockwave", transparent = true });
        ring.AddComponent<Shockwave>();
        // The fireball cools through orange to nothing; the smoke only fades.
        var colours = go.AddComponent<particleColorChanger>();
        colours.applyChanges = true;
        // The gradient runs over each particle's own life: one that lives 0.5 seconds reaches
        // orange at 0.2 and is fully transparent at 0.5. GetComponent on the root picks the
        // fireball's system, not the smoke's.
        colours.colorChangeList.Add(new ParticleColorEntry
        {
            colored_ParticleSystem = { go.GetComponent<ParticleSystem>()! },
            Gradient_custom = new Gradient((0f, Color.white), (0.4f, Color.FromBytes(255, 170, 90)), (1f, Color.FromBytes(120, 40, 20, 0))),
        });
        // Gives the smoke the plain white-to-clear fade that Burst would have set, so its greys
        // keep their hue as they thin out.
        colours.colorChangeList.Add(new ParticleColorEntry
        {
            colored_ParticleSystem = { s },
            Gradient_custom = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f))),
        });
        return go;
    }
}
