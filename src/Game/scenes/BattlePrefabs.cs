namespace Orvane.Tanks;

/// <summary>
/// The character templates of the battle modes: the player's tank, a computer tank and a tower.
/// Each is a character object with its health, gun, skills, pick-up trigger, movement and brain;
/// the visual model comes from the tank type when the character is initialised.
/// </summary>
public static class BattlePrefabs
{
    /// <summary>Radius of a tank's body for shots and contacts.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>A little wider than the body: what the tank's own trigger (boundary, pick-ups) feels.</summary>
    public const float SenseRadius = 0.55f;

    public static readonly Prefab Player = new("Player", () =>
    {
        var go = Body("Player", "Player");
        go.AddComponent<Player>();
        Common(go);
        go.AddComponent<PlayerAttack>();
        go.AddComponent<PlayerTurret>();
        go.AddComponent<PlayerSkillItemTrigger>();
        return go;
    });

    public static readonly Prefab Ai = new("Enemy", () =>
    {
        var go = Body("Enemy", "Untagged");
        go.AddComponent<Enemy>();
        Common(go);
        go.AddComponent<Attacker>();
        go.AddComponent<SkillItemTrigger>();
        return go;
    });

    public static readonly Prefab Defense = new("TowerDefense", () =>
    {
        var go = Body("TowerDefense", "Untagged");
        go.AddComponent<Enemy>();
        go.AddComponent<TakeHit>();
        go.AddComponent<TakeHitEffect>();
        go.AddComponent<ExplosionWhenDie>();
        go.AddComponent<Attacker>();
        go.AddComponent<Skiller>();
        go.AddComponent<TowerDefenseStateManager>();
        return go;
    });

    private static GameObject Body(string name, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        var body = go.AddComponent<SphereCollider>();
        body.radius = BodyRadius;
        body.center = new Vector3(0f, 0.5f, 0f);
        var sense = go.AddComponent<SphereCollider>();
        sense.radius = SenseRadius;
        sense.center = new Vector3(0f, 0.5f, 0f);
        sense.isTrigger = true;
        return go;
    }

    private static void Common(GameObject go)
    {
        go.AddComponent<TakeHit>();
        go.AddComponent<TakeHitEffect>();
        go.AddComponent<ExplosionWhenDie>();
        go.AddComponent<Skiller>();
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = BodyRadius;
        agent.stoppingDistance = 0.1f;
    }
}
