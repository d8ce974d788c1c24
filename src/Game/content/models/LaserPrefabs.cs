namespace Orvane.Tanks;

/// <summary>
/// The laser templates: a beam with a white-hot core inside a coloured glow, a flare and sparks
/// where it ends and a glow at the muzzle. "bullet/laser" is the textured line, "bullet/beam" the
/// row of stretched particles with its core line.
/// </summary>
public static class LaserPrefabs
{
    public const string Laser = "bullet/laser";
    public const string Beam = "bullet/beam";

    private static readonly Color LaserGlow = Color.FromBytes(255, 50, 90);
    private static readonly Color BeamGlow = Color.FromBytes(60, 255, 170);

    private static readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public static IEnumerable<Prefab> Prefabs()
    {
        yield return new Prefab(Laser, MakeLaser);
        yield return new Prefab(Beam, MakeBeam);
    }

    /// <summary>Characters, crates and walls; never projectiles or the floor.</summary>
    public static LayerMask BeamMask => Physics.DefaultRaycastLayers & ~(1 << ProjectilePrefabs.Layer);

    private static GameObject MakeLaser()
    {
        var go = new GameObject("laser") { layer = ProjectilePrefabs.Layer };
        var line = go.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.42f;
        // Blended rather than added, so the glow keeps its colour on the palest ground.
        line.sharedMaterial = new Material("Unlit") { name = "Laser", transparent = true, mainTexture = BeamTexture("fx/laser", LaserGlow, 3f) };
        line.enabled = false;
        var laser = go.AddComponent<LaserBullet>();
        laser.Laser = line;
        laser.layerMask = BeamMask;
        laser.MainTextureLength = 1.5f;
        Dress(laser, "laser", LaserGlow);
        return go;
    }

    private static GameObject MakeBeam()
    {
        var go = new GameObject("beam") { layer = ProjectilePrefabs.Layer };
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.rateOverTime = 0f;
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.texture = BeamTexture("fx/beam", BeamGlow, 1f);
        var coreGo = new GameObject("Core") { layer = ProjectilePrefabs.Layer };
        coreGo.transform.SetParent(go.transform, false);
        var core = coreGo.AddComponent<LineRenderer>();
        core.widthMultiplier = 0.07f;
        core.sharedMaterial = new Material("Unlit/Additive") { name = "Beam", mainTexture = CoreTexture() };
        var beam = go.AddComponent<LaserBullet2>();
        beam.laserPS = ps;
        beam.core = core;
        beam.laserScale = 0.45f;
        beam.laserColor = Color.FromBytes(220, 255, 235);
        beam.layerMask = BeamMask;
        Dress(beam, "beam", BeamGlow);
        return go;
    }

    /// <summary>The flare and sparks at the beam's end, the glow at its start, and its sounds.</summary>
    private static void Dress(LaserBeam laser, string sounds, Color tint)
    {
        var flare = new GameObject("Flare") { layer = ProjectilePrefabs.Layer };
        flare.transform.SetParent(laser.transform, false);
        var glow = Looping(flare, "Glow", 0.12f, 50f, new MinMaxCurve(0.55f, 0.85f), 0f, Color.white, tint);
        var sparks = Looping(flare, "Sparks", 0.3f, 30f, new MinMaxCurve(0.06f, 0.12f), 4f, Color.white, tint);
        sparks.shape = ParticleShape.Hemisphere;
        sparks.gravityModifier = 0.8f;
        laser.hitObject = flare;
        laser.hitEffect = [glow, sparks];
        var muzzle = new GameObject("Muzzle") { layer = ProjectilePrefabs.Layer };
        muzzle.transform.SetParent(laser.transform, false);
        laser.muzzleEffect = [Looping(muzzle, "Glow", 0.1f, 40f, new MinMaxCurve(0.35f, 0.5f), 0f, Color.white, tint)];
        if (SoundManager.Instance is { } manager)
        {
            var (shot, impact) = manager.Weapon(sounds);
            (laser.beginSounds, laser.beginVol) = (shot.clips, shot.volume);
            (laser.endSounds, laser.endVol) = (impact.clips, impact.volume);
        }
    }

    private static ParticleSystem Looping(GameObject host, string name, float life, float rate, MinMaxCurve size, float speed, Color a, Color b)
    {
        var go = new GameObject(name) { layer = ProjectilePrefabs.Layer };
        go.transform.SetParent(host.transform, false);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = true;
        p.duration = 1f;
        p.rateOverTime = rate;
        p.additive = true;
        p.startLifetime = new MinMaxCurve(life * 0.7f, life);
        p.startSpeed = speed <= 0f ? 0f : new MinMaxCurve(speed * 0.4f, speed);
        p.startSize = size;
        p.startColor = a;
        p.startColor2 = b;
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.05f;
        p.colorOverLifetime = new Gradient((0f, Color.white), (1f, Color.white.WithAlpha(0f)));
        p.sizeOverLifetime = new AnimationCurve((0f, 1f), (1f, 0.4f));
        return p;
    }

    /// <summary>
    /// A strip along the beam (u) and across it (v): white in the middle, the tint fading out to
    /// the edges, brightening in <paramref name="pulses"/> soft bands along its length.
    /// </summary>
    private static Texture2D BeamTexture(string name, Color tint, float pulses)
    {
        if (textures.TryGetValue(name, out var cached)) return cached;
        const int W = 32, H = 16;
        var t = new Texture2D(W, H, name) { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float d = MathF.Abs((y + 0.5f) / H - 0.5f) * 2f;
                float core = Mathf.Clamp01(1.4f - d / 0.2f);
                float glow = MathF.Pow(1f - d, 1.3f);
                float band = 0.8f + 0.2f * MathF.Sin((x + 0.5f) / W * MathF.Tau * pulses);
                var c = Color.Lerp(tint, Color.white, core);
                t.SetPixel(x, y, c.WithAlpha(Mathf.Clamp01(MathF.Max(core, glow * 0.95f * band))));
            }
        t.Apply();
        return textures[name] = t;
    }

    /// <summary>A plain soft line: white across the middle, clear at the edges.</summary>
    private static Texture2D CoreTexture()
    {
        if (textures.TryGetValue("fx/core", out var cached)) return cached;
        const int H = 8;
        var t = new Texture2D(2, H, "fx/core") { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < H; y++)
        {
            float d = MathF.Abs((y + 0.5f) / H - 0.5f) * 2f;
            for (int x = 0; x < 2; x++) t.SetPixel(x, y, Color.white.WithAlpha(Mathf.Clamp01(1.2f - d)));
        }
        t.Apply();
        return textures["fx/core"] = t;
    }
}
