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
        // Everything but the tank and tower models, which the load's warm-up copies with their characters.
        var fight = new List<Prefab>();
        void Add(Prefab p) => prefabs[p.name] = p;
        void AddFight(Prefab p)
        {
            Add(p);
            fight.Add(p);
        }
        foreach (var p in EffectPrefabs.Prefabs()) AddFight(p);
        Prefab Effect(string id) => prefabs[id];
        foreach (var p in ProjectilePrefabs.Prefabs(Effect)) AddFight(p);
        foreach (var p in LaserPrefabs.Prefabs()) AddFight(p);
        foreach (var p in RocketPrefabs.Prefabs(Effect)) AddFight(p);
        foreach (var p in TankModels.Prefabs()) Add(p);
        foreach (var p in TowerModels.Prefabs()) Add(p);
        AddFight(new Prefab("skill/gun", () => new GameObject("Gun", typeof(ShootSkill))));
        AddFight(TurretAheadPrefab.Create());
        foreach (var p in SkillObjectPrefabs.Prefabs()) AddFight(p);
        foreach (var p in CompanionPrefabs.Prefabs(Effect)) AddFight(p);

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
        game.fightTemplates = [.. fight, skillItem, blast, game.damageTextPrefab, game.infoTextPrefab];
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
