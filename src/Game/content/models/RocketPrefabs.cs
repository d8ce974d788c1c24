/*
 * Supplies three rocket templates and the two ground markers that go with them. Each rocket comes
 * from ProjectilePrefabs.Make, which wires up body, trigger, model and default effects and then
 * calls back into the setup given here. The homing and to-point rockets take their common flight
 * values from Fly, while the radar rocket sets its own; all three end up in Trail for exhaust and
 * smoke. Rocket meshes are cached by nose colour and one soft texture serves all the particles.
 */
namespace Orvane.Tanks;

/// <summary>
/// The rocket templates: the homing rocket, the rocket that flies to a marked point and the one
/// that falls from the sky onto its mark. Each trails smoke behind a bright exhaust and lands with
/// a blast; the markers are turning rings on the ground.
/// </summary>
public static class RocketPrefabs
{
    public const string Homing = "bullet/rocket";
    public const string ToPoint = "bullet/rocket_point";
    public const string Radar = "bullet/radar";
    public const string PointMarker = "fx/rocket_marker";
    public const string RadarMarker = "fx/radar_marker";

    private static readonly Color Body = Color.FromBytes(226, 228, 232);
    /// <summary>
    /// Separate from the cache in ProjectilePrefabs, so ids need to be unique only among the rocket
    /// meshes.
    /// </summary>
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private static Texture2D? soft;

    private static Texture2D Soft => soft ??= Texture2D.SoftCircle(32, 0.15f, "fx/smoke");

    public static IEnumerable<Prefab> Prefabs(Func<string, Prefab> effect)
    {
        // Held in locals so that the Prefab handed to the caller and the one stored in targetIcon
        // are the same instance. Each enumeration of this method creates a new pair.
        var pointMarker = new Prefab(PointMarker, () => Marker("rocket_marker", Color.FromBytes(255, 200, 60)));
        var radarMarker = new Prefab(RadarMarker, () => Marker("radar_marker", Color.FromBytes(255, 60, 60)));
        yield return pointMarker;
        yield return radarMarker;
        yield return new Prefab(Homing, () => ProjectilePrefabs.Make<Rocket>("rocket", RocketMesh(Color.FromBytes(255, 70, 60)), 0.18f, effect, r =>
        {
            // Fly leaves moveSpeed and rotationSpeed alone, so each template that calls it has to
            // set both.
            Fly(r, effect);
            r.moveSpeed = 8f;
            r.rotationSpeed = 3.5f;
        }));
        yield return new Prefab(ToPoint, () => ProjectilePrefabs.Make<RocketToPoint>("rocket_point", RocketMesh(Color.FromBytes(255, 200, 60)), 0.18f, effect, r =>
        {
            Fly(r, effect);
            r.moveSpeed = 11f;
            r.rotationSpeed = 5f;
            r.targetIcon = pointMarker;
        }));
        yield return new Prefab(Radar, () => ProjectilePrefabs.Make<RocketRadar>("radar", RocketMesh(Color.FromBytes(255, 60, 60)), 0.2f, effect, r =>
        {
            // This rocket bypasses Fly, so it needs its own force, its own blast in place of
            // Make's default impact, and its own call to Trail.
            r.force = 1000f;
            r.hit = effect(EffectPrefabs.Explosion);
            r.targetIcon = radarMarker;
            Trail(r.gameObject);
        }));
    }

    /// <summary>
    /// Runs inside Make's setup callback, after the default impact has been assigned; that order is
    /// what lets the explosion replace it.
    /// </summary>
    private static void Fly(Rocket r, Func<string, Prefab> effect)
    {
        r.force = 220f;
        r.angleOffset = 30f;
        r.hit = effect(EffectPrefabs.Explosion);
        Trail(r.gameObject);
    }

    /// <summary>The exhaust's glow and the smoke it leaves, both behind the rocket's tail.</summary>
    private static void Trail(GameObject rocket)
    {
        var tail = new GameObject("Exhaust") { layer = ProjectilePrefabs.Layer };
        tail.transform.SetParent(rocket.transform, false);
        // The back end of the nozzle in RocketMesh, which spans -0.36 to -0.3. Move both together
        // if the rocket changes length.
        tail.transform.localPosition = new Vector3(0, 0, -0.36f);
        // Turns the tail's forward to point out behind the rocket. Smoke is parented to the tail,
        // so it inherits both this turn and the offset.
        tail.transform.localRotation = Quaternion.Euler(0, 180, 0);
        var flame = tail.AddComponent<ParticleSystem>();
        flame.loop = true;
        flame.rateOverTime = 60f;
        flame.additive = true;
        flame.texture = Soft;
        flame.startLifetime = new MinMaxCurve(0.05f, 0.1f);
        flame.startSpeed = new MinMaxCurve(1f, 2f);
        flame.startSize = new MinMaxCurve(0.28f, 0.4f);
        flame.startColor = Color.FromBytes(255, 240, 170);
        flame.startColor2 = Color.FromBytes(255, 130, 30);
        flame.shapeAngle = 8f;
        flame.shapeRadius = 0.02f;
        flame.colorOverLifetime = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));

        var smokeGo = new GameObject("Smoke") { layer = ProjectilePrefabs.Layer };
        smokeGo.transform.SetParent(tail.transform, false);
        var smoke = smokeGo.AddComponent<ParticleSystem>();
        smoke.loop = true;
        // With lifetimes up to 1.1 seconds, 70 a second means up to about 77 smoke particles alive
        // per rocket, against about 6 for the flame (60 * 0.1). Raising the rate or lifetime
        // multiplies with the number of rockets in flight.
        smoke.rateOverTime = 70f;
        smoke.texture = Soft;
        smoke.startLifetime = new MinMaxCurve(0.7f, 1.1f);
        smoke.startSpeed = new MinMaxCurve(0.1f, 0.4f);
        smoke.startSize = new MinMaxCurve(0.2f, 0.3f);
        smoke.startColor = Color.FromBytes(150, 148, 145, 210);
        smoke.startColor2 = Color.FromBytes(95, 92, 90, 190);
        // Negative gravity lets the smoke drift slowly upwards.
        smoke.gravityModifier = -0.05f;
        smoke.shapeAngle = 20f;
        smoke.shapeRadius = 0.03f;
        smoke.colorOverLifetime = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        // Puffs swell as they fade: one born at 0.3 reaches 0.3 * 3.2 = 0.96 by the time it is
        // clear.
        smoke.sizeOverLifetime = new AnimationCurve((0f, 1f), (1f, 3.2f));
    }

    /// <summary>A white rocket along +z: a coloured nose, four fins and a dark nozzle.</summary>
    private static Mesh RocketMesh(Color nose)
    {
        // The nose colour is the one input that varies, so it alone makes the key. This depends on
        // Color's text form differing between colours as close as (255, 70, 60) and (255, 60, 60).
        string id = $"rocket{nose}";
        if (meshes.TryGetValue(id, out var cached)) return cached;
        var b = ModelKit.Builder();
        ModelKit.Tube(b, new Vector3(0, 0, -0.3f), 0.08f, 0.44f, Body, 8);
        // Tube has reset the transform, so the nose is placed afresh where the body ends: -0.3 +
        // 0.44 = 0.14. Its tip reaches 0.32.
        b.At(new Vector3(0, 0, 0.14f), ModelKit.AlongZ);
        b.AddCone(Vector3.Zero, 0.08f, 0.18f, 8, nose);
        // Puts the fins back in the rocket's own axes. Two crossed boxes make the four fins, each
        // standing 0.16 - 0.08 = 0.08 clear of the body.
        b.transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(0, 0, -0.25f), new Vector3(0.32f, 0.02f, 0.12f), nose);
        b.AddBox(new Vector3(0, 0, -0.25f), new Vector3(0.02f, 0.32f, 0.12f), nose);
        ModelKit.Tube(b, new Vector3(0, 0, -0.36f), 0.06f, 0.06f, ModelKit.MetalDark, 8);
        return meshes[id] = b.ToMesh(id);
    }

    /// <summary>A flat ring and cross-hair on the ground that turns until its rocket lands.</summary>
    private static GameObject Marker(string name, Color color)
    {
        var go = new GameObject(name);
        // The mesh and its spin sit on a child, so the root can be placed and turned without the
        // rotation interfering.
        var ring = new GameObject("Ring");
        ring.transform.SetParent(go.transform, false);
        var b = ModelKit.Builder();
        b.AddRing(Vector3.Zero, 0.42f, 0.52f, 28, color);
        for (int i = 0; i < 4; i++)
        {
            // Each pass replaces the previous turn instead of adding to it, giving bars at 0, 90,
            // 180 and 270 degrees. They run from 0.2 to 0.4 out, leaving the centre open and
            // stopping just short of the ring at 0.42.
            b.At(Vector3.Zero, Quaternion.Euler(0, i * 90f, 0));
            b.AddBox(new Vector3(0, 0, 0.3f), new Vector3(0.05f, 0.005f, 0.2f), color);
        }
        b.transform = Matrix4x4.Identity;
        // The faint fill reaches exactly to the ring's inner edge and lies 0.005 lower, so it does
        // not share a plane with the ring. Its alpha of 0.22 is why the material below must be
        // transparent.
        b.AddDisc(new Vector3(0, -0.005f, 0), 0.42f, 28, color.WithAlpha(0.22f));
        MeshRenderer.Attach(ring, b.ToMesh("fx/" + name), new Material("Unlit") { name = "Marker", transparent = true });
        ring.AddComponent<AutoRotation>().speed = 120f;
        return go;
    }
}
