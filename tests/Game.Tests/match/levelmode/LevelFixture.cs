using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Match.LevelMode;

/// <summary>
/// The battle scene in the level mode: the match fixture with the mode switched to attack-all, a
/// 600-health tank and a tower in the catalogues, centre objects, two paints and a main camera.
/// </summary>
public abstract class LevelFixture : MatchFixture
{
    protected readonly CharacterResource heavy = new("Heavy", new CharacterData(50, 600, 4, 6, 0, 0, 0.5));
    protected readonly CharacterResource tower = new("Tower", new CharacterData(30, 300, 0, 7, 0, 0, 0.5));
    protected readonly CharacterResource centre = new("Centre", new CharacterData(0, 900, 0, 0, 0, 0, 0));
    protected readonly Camera camera;
    private protected readonly RecordingAnalytics analytics = new();

    protected LevelFixture()
    {
        mode.battleMode = BattleMode.AttackAll;
        mode.dataKey = "ATTACK_ALL_TEST";
        mode.subGame = new Prefab("AttackAllModeGame", () => new GameObject("AttackAllModeGame", typeof(AttackAllModeGame)));
        mode.defensePrefab = UnitPrefab("Tower");
        AttackAllModePrefabs.ApplyPopups(mode);
        var resource = GameResource.Instance;
        resource.CenterPrefab = UnitPrefab("Centre");
        resource.centerResources.Add(centre);

        var catalogue = TanksResource.Instance;
        catalogue.characterResources.Clear();
        catalogue.characterResources.Add(heavy);
        catalogue.tankColorDatas.Add(new TankColorData("blue"));
        var towers = new TowerDefenseResource();
        towers.towerResources.Add(tower);
        Resources.Register(TowerDefenseResource.PATH, towers);

        Analytics.sdk = analytics;
        camera = new GameObject("Main Camera", typeof(Camera)) { tag = "MainCamera" }.GetComponent<Camera>()!;
    }

    private static Prefab UnitPrefab(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        return go;
    });

    /// <summary>Stores a level-mode record at <paramref name="level"/> and <paramref name="difficult"/> on a fresh board.</summary>
    protected GameData StoreRecord(int level, int difficult)
    {
        var data = new GameData(BattleMode.AttackAll, [new Level(GameDataRecipes.LevelBoard(level, 1, 1), 0)])
        {
            level = level,
            levelMax = level,
            difficult = difficult,
        };
        mode.GameData = data;
        mode.Reset();
        return data;
    }

    /// <summary>Lets Game start the level as the battle scene does; its board is built over a few frames first.</summary>
    protected AttackAllModeGame StartLevel()
    {
        game.enabled = true;
        for (int i = 0; i < 1000 && game.SubGame is null; i++) Frames(1);
        return Assert.IsType<AttackAllModeGame>(game.SubGame);
    }

    /// <summary>Every enemy unit destroyed by the player.</summary>
    protected static void ClearLevel(AttackAllModeGame level)
    {
        foreach (var enemy in level.Enemies) Kill(enemy, level.Player!);
    }
}
