namespace Orvane.Tanks;

/// <summary>
/// Builds and registers everything the tanks, weapons and skills bring to the game: models,
/// projectiles, effects, the character and HUD templates, the skill assets and the tank, tower and
/// centre catalogues (from skills.json and tanks.json), and the behaviours of the tile characters.
/// </summary>
public static class TankContentRegistry
{
    public const string PlayerPath = "Prefabs/Player";
    public const string AiPath = "Prefabs/Ai";
    public const string DefensePath = "Prefabs/Defense";
    public const string CenterPath = "Prefabs/Center";
    public const string SkillItemPath = "Prefabs/SkillItem";

    /// <summary>
    /// One template of each kind in turn: the warm-up copies a few a loading frame, and the dear first
    /// copies come in kinds (each shell 3-5 ms, six of them), so no frame gets all of one kind.
    /// </summary>
    public static List<Prefab> KindsInTurn(List<List<Prefab>> kinds)
    {
        var order = new List<Prefab>();
        for (int i = 0; order.Count < kinds.Sum(k => k.Count); i++)
            foreach (var kind in kinds)
                if (i < kind.Count) order.Add(kind[i]);
        return order;
    }

    /// <summary>Everything registered, for start-up code that wires the battle modes.</summary>
    public sealed class Registered
    {
        public required TankContent.Catalogues catalogues;
        public required List<SkillResource> skills;
        public required TankTemplates.Shared shared;
        public required Prefab player, ai, defense, center, skillItem;
        public required Dictionary<string, Prefab> prefabs;
    }

    /// <summary>
    /// Reads the content files and registers the results in <see cref="Resources"/> and in
    /// <paramref name="game"/> (its skills, centres and text templates). A content error stops with
    /// a <see cref="ContentException"/> naming the file, the entry and the fault.
    /// </summary>
    public static Registered Register(GameResource game, Action<GameObject>? aiBrain = null, Action<GameObject>? towerBrain = null)
    {
        var prefabs = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        // What a fight first copies, by kind (everything but the tank and tower models, which the
        // load's warm-up copies with their characters).
        var fight = new List<List<Prefab>>();
        void Add(Prefab p) => prefabs[p.name] = p;
        void AddKind(IEnumerable<Prefab> kind)
        {
            var list = kind.ToList();
            foreach (var p in list) Add(p);
            fight.Add(list);
        }
        AddKind(EffectPrefabs.Prefabs());
        Prefab Effect(string id) => prefabs[id];
        AddKind(ProjectilePrefabs.Prefabs(Effect));
        AddKind(LaserPrefabs.Prefabs());
        AddKind(RocketPrefabs.Prefabs(Effect));
        foreach (var p in TankModels.Prefabs()) Add(p);
        foreach (var p in TowerModels.Prefabs()) Add(p);
        AddKind([new Prefab("skill/gun", () => new GameObject("Gun", typeof(ShootSkill))), TurretAheadPrefab.Create(), .. SkillObjectPrefabs.Prefabs()]);
        AddKind(CompanionPrefabs.Prefabs(Effect));

        var offered = new List<SkillResource>();
        var skills = SkillContent.Load(ContentLoader.LoadText("skills"), id => prefabs.GetValueOrDefault(id), offered);
        var catalogues = TankContent.Load(ContentLoader.LoadText("tanks"), id => prefabs.GetValueOrDefault(id), id => skills.Find(s => s.id == id));
        Resources.Register(TanksResource.PATH, catalogues.tanks);
        Resources.Register(TowerDefenseResource.PATH, catalogues.towers);

        var skillItem = SkillItemPrefab.Create(Effect(EffectPrefabs.Collect));
        var shared = new TankTemplates.Shared
        {
            explosion = Effect(EffectPrefabs.Explosion),
            hpBar = HudPrefabs.HpBar(false),
            playerHpBar = HudPrefabs.HpBar(true),
            aim = HudPrefabs.AimMarker,
            drop = skillItem,
        };
        var player = TankTemplates.Player(shared);
        var ai = TankTemplates.Ai(shared, aiBrain);
        var defense = TankTemplates.Defense(shared, towerBrain);
        var center = TankTemplates.Center(shared);
        Resources.Register(PlayerPath, player);
        Resources.Register(AiPath, ai);
        Resources.Register(DefensePath, defense);
        Resources.Register(CenterPath, center);
        Resources.Register(SkillItemPath, skillItem);

        game.skillResources = offered;
        game.centerResources = catalogues.centers;
        game.damageTextPrefab = HudPrefabs.DamageText;
        game.infoTextPrefab = HudPrefabs.InfoText;
        game.characterNameText = HudPrefabs.NameText;
        game.CenterPrefab = center;

        var blast = TileCharacters.Blast(Effect(EffectPrefabs.Explosion));
        TileCharacters.Register(Effect(EffectPrefabs.Splinters), blast, skillItem, shared.hpBar, Effect(EffectPrefabs.Collect));
        fight.Add([skillItem, blast, game.damageTextPrefab, game.infoTextPrefab]);
        game.fightTemplates = KindsInTurn(fight);
        return new Registered
        {
            catalogues = catalogues,
            skills = skills,
            shared = shared,
            player = player,
            ai = ai,
            defense = defense,
            center = center,
            skillItem = skillItem,
            prefabs = prefabs,
        };
    }
}
