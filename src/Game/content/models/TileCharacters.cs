namespace Orvane.Tanks;

/// <summary>
/// The tiles that are characters: crates (tag "Box") that break and sometimes drop a skill, supply
/// crates that always hold one, and explosive barrels (tag "Explosion") whose blast hits everyone
/// near. The board builds their models; this adds their health and what they do on death.
/// </summary>
public static class TileCharacters
{
    public static readonly CharacterResource Crate = new("Crate", new CharacterData(0, 60, 0, 1, 0, 0, 1));
    public static readonly CharacterResource SupplyCrate = new("SupplyCrate", new CharacterData(0, 40, 0, 1, 0, 0, 1));

    /// <summary>A barrel's blast reaches its attack range and hits with its damage.</summary>
    public static readonly CharacterResource Barrel = new("Barrel", new CharacterData(45, 30, 0, 2.4, 0, 0, 1));

    private static readonly List<(Square.Type kind, Action<GameObject> add)> registered = new();

    /// <summary>
    /// Adds the behaviours to the board's tile templates. Registering again replaces the earlier
    /// registration, so a tile never carries two healths or two blasts.
    /// </summary>
    public static void Register(Prefab splinters, Prefab blast, Prefab skillItem, Prefab hpBar, Prefab collect)
    {
        foreach (var (kind, add) in registered) TilePrefabs.RemoveBehaviour(kind, add);
        registered.Clear();
        Add(Square.Type.Brick, go => Breakable(go, Crate, "Crate", splinters, hpBar, typeof(RandomSpawnerWhenDie), false, skillItem));
        Add(Square.Type.Item, go =>
        {
            // A capsule on an item square is the pick-up itself; a supply crate has to be shot open first.
            if (go.name.Contains("capsule", StringComparison.Ordinal)) PickUp(go, collect);
            else Breakable(go, SupplyCrate, "Supply crate", splinters, hpBar, typeof(SpawnerWhenDie), true, skillItem);
        });
        Add(Square.Type.Boom, go => Breakable(go, Barrel, "Barrel", null, null, typeof(SpawnerWhenDie), true, blast));
    }

    /// <summary>Forgets the registration; the board's behaviours are cleared beside it.</summary>
    internal static void Reset() => registered.Clear();

    private static void Add(Square.Type kind, Action<GameObject> add)
    {
        registered.Add((kind, add));
        TilePrefabs.AddBehaviour(kind, add);
    }

    private static void Breakable(GameObject go, CharacterResource resource, string displayName, Prefab? splinters, Prefab? hpBar, Type spawnerType, bool always, Prefab drop)
    {
        // The board keeps behaviours for the whole run and content may be registered again (a scene
        // reload); a tile that is already a character is left as it is.
        if (go.GetComponent<Character>() is not null) return;
        // The kill feed names a character by its object: "Barrel", not the model's id.
        go.name = displayName;
        go.layer = TankTemplates.CharacterLayer;
        // Placed by the board, not spawned by the match, so it initialises itself.
        go.AddComponent<Character>().characterResource = resource;
        go.AddComponent<TakeHit>();
        go.AddComponent<TakeHitEffect>();
        var spawner = (SpawnerWhenDie)go.AddComponent(spawnerType);
        spawner.alwayVisiable = always;
        spawner.prefabs.Add(drop);
        spawner.offset = new Vector3(0, 0.1f, 0);
        if (splinters is not null)
        {
            var burst = go.AddComponent<ExplosionWhenDie>();
            burst.effects.Add(splinters);
            if (SoundManager.Instance?.Effect("crate/break") is { } crack) (burst.sounds, burst.volume) = (crack.clips, crack.volume);
        }
        if (hpBar is not null)
        {
            var hp = go.AddComponent<HpView>();
            hp.hpPrefab = hpBar;
            hp.offsetY = 0.9f;
        }
        // A crate giving way is felt a little, between a shot and a blast.
        go.AddComponent<DestroyShake>().shakeStrength = 0.3f;
    }

    private static void PickUp(GameObject go, Prefab collect)
    {
        if (go.GetComponent<SkillItem>() is not null) return;
        go.tag = "SkillItem";
        if (go.GetComponent<BoxCollider>() is { } box)
        {
            // Tanks drive through it: a trigger that does not close its square to navigation.
            box.isStatic = false;
            box.isTrigger = true;
        }
        go.AddComponent<SkillItem>().prefabs.Add(collect);
    }

    /// <summary>The blast a barrel leaves: the rays of its damage and its effect.</summary>
    public static Prefab Blast(Prefab effect) => new("tile/blast", () =>
    {
        var go = new GameObject("Blast");
        go.AddComponent<ExplosionAttack>();
        go.AddComponent<SpawnEffect>().effect = effect;
        if (SoundManager.Instance?.Effect("explosion/barrel") is { } bang)
        {
            var sound = go.AddComponent<PlaySFXActive>();
            (sound.audioClipsActive, sound.volActive) = (bang.clips, bang.volume);
        }
        return go;
    });
}
