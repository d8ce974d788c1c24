namespace Orvane.Tanks;

/// <summary>
/// The character templates: the player's tank, the computer tanks, towers and centre objects. Each
/// is an object with a collider, a hit receiver and the feedback components, in the order they
/// are initialised; the match picks the template and the tank type.
/// </summary>
public static class TankTemplates
{
    public const int CharacterLayer = 8;

    /// <summary>The physics layer that rays skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Reach of a tank's boundary feeler from its centre: the hull's half length and a little more.</summary>
    public const float BoundaryRadius = 0.55f;

    public static Prefab Player(Shared shared) => new("Player", () =>
    {
        var go = Ground<Player>("Player", shared, alwaysBar: true);
        go.tag = "Player";
        go.AddComponent<PlayerAttack>();
        go.AddComponent<PlayerMover>();
        go.AddComponent<PlayerTurret>();
        go.AddComponent<PlayerSkillItemTrigger>();
        go.AddComponent<ShootShake>();
        go.AddComponent<TargetIcon>().iconPrefab = shared.aim;
        return go;
    });

    /// <summary>A computer tank; <paramref name="brain"/> adds its AI manager.</summary>
    public static Prefab Ai(Shared shared, Action<GameObject>? brain = null) => new("Ai", () =>
    {
        var go = Ground<Enemy>("Ai", shared, alwaysBar: false);
        go.AddComponent<Attacker>();
        go.AddComponent<EnemyMover>();
        go.AddComponent<SkillItemTrigger>();
        var drop = go.AddComponent<RandomSpawnerWhenDie>();
        if (shared.drop is not null) drop.prefabs.Add(shared.drop);
        brain?.Invoke(go);
        return go;
    });

    /// <summary>A tower: it turns and fires but never moves.</summary>
    public static Prefab Defense(Shared shared, Action<GameObject>? brain = null) => new("Defense", () =>
    {
        var go = Fixed<Character>("Tower", shared, new Vector3(0.8f, 0.9f, 0.8f));
        go.AddComponent<Attacker>();
        brain?.Invoke(go);
        return go;
    });

    /// <summary>A centre object: a landmark that only takes hits.</summary>
    public static Prefab Center(Shared shared) => new("Center", () => Fixed<Character>("Centre", shared, new Vector3(0.9f, 1.4f, 0.9f)));

    /// <summary>
    /// The garage's show tank: it wears the stored paint (a tap on it tries the next one) and fires
    /// for show at its gun's cadence. It needs no match; whoever shows it initialises it with a tank type.
    /// It casts no spot on the floor: it stands on a turntable high above the world's ground, where
    /// the spot would land far from it.
    /// </summary>
    public static Prefab Avatar() => new("Avatar", () =>
    {
        var go = new GameObject("Avatar") { layer = CharacterLayer };
        go.AddComponent<Character>();
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.9f, 0.8f, 1f);
        box.center = new Vector3(0, 0.4f, 0);
        go.AddComponent<Attacker>();
        go.AddComponent<Skiller>();
        go.AddComponent<TankColorChange>();
        go.AddComponent<AvatarStateManager>();
        return go;
    });

    /// <summary>What every template shares: the explosion, the health bars, the aim marker and the drop.</summary>
    public sealed class Shared
    {
        public Prefab? explosion, hpBar, playerHpBar, aim, drop;
    }

    private static GameObject Ground<T>(string name, Shared shared, bool alwaysBar) where T : Character, new()
    {
        var go = new GameObject(name) { layer = CharacterLayer };
        go.AddComponent<T>();
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.8f, 0.7f, 0.9f);
        box.center = new Vector3(0, 0.35f, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f;
        agent.height = 1f;
        go.AddComponent<BlobShadow>().radius = 0.6f;
        Ring(go, 0.56f);
        go.AddComponent<TakeHit>();
        go.AddComponent<Skiller>();
        go.AddComponent<ActionEffectManager>();
        Feedback(go, shared, alwaysBar ? shared.playerHpBar : shared.hpBar, 1.1f);
        go.AddComponent<TakeHitForceEffect>().force = 20f;
        go.AddComponent<CharacterName>().hieght = 1.6f;
        Boundary(go);
        return go;
    }

    private static readonly Dictionary<float, Mesh> rings = new();

    /// <summary>The side's ring on the ground, just outside the hull.</summary>
    private static void Ring(GameObject unit, float radius)
    {
        if (!rings.TryGetValue(radius, out var mesh))
        {
            var b = new MeshBuilder();
            b.AddRing(new Vector3(0, 0.03f, 0), radius, radius + 0.1f, 28, Color.white);
            rings[radius] = mesh = b.ToMesh("team_ring");
        }
        var go = new GameObject("TeamRing") { layer = unit.layer };
        go.transform.SetParent(unit.transform, false);
        var ring = unit.AddComponent<TeamRing>();
        ring.ring = MeshRenderer.Attach(go, mesh, new Material("Unlit") { name = "TeamRing" });
        ring.Refresh();
    }

    /// <summary>The feeler that notices the board's outer wall, reaching a little past the hull.</summary>
    private static void Boundary(GameObject tank)
    {
        // Rays never see it, so the radar, blasts and aim still find the hull.
        var sensor = new GameObject("Boundary") { layer = IgnoreRaycastLayer };
        sensor.transform.SetParent(tank.transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = BoundaryRadius;
        sphere.center = new Vector3(0, 0.35f, 0);
        sensor.AddComponent<BoundaryTrigger>();
    }

    private static GameObject Fixed<T>(string name, Shared shared, Vector3 size) where T : Character, new()
    {
        var go = new GameObject(name) { layer = CharacterLayer };
        go.AddComponent<T>();
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y * 0.5f, 0);
        go.AddComponent<BlobShadow>().radius = 0.7f;
        Ring(go, 0.62f);
        go.AddComponent<TakeHit>();
        go.AddComponent<Skiller>();
        Feedback(go, shared, shared.hpBar, size.Y + 0.3f);
        return go;
    }

    private static void Feedback(GameObject go, Shared shared, Prefab? bar, float barHeight)
    {
        go.AddComponent<TakeHitEffect>();
        go.AddComponent<TakeHitDamageText>();
        var boom = go.AddComponent<ExplosionWhenDie>();
        if (shared.explosion is not null) boom.effects.Add(shared.explosion);
        if (SoundManager.Instance?.Effect("explosion/tank") is { } blast) (boom.sounds, boom.volume) = (blast.clips, blast.volume);
        var hp = go.AddComponent<HpView>();
        hp.hpPrefab = bar;
        hp.offsetY = barHeight;
    }
}
