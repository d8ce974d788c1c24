namespace Orvane.Tanks;

/// <summary>The level mode's templates: its match object and its computer tanks, which sleep until woken.</summary>
public static class AttackAllModePrefabs
{
    public static readonly Prefab Match = new("AttackAllModeGame", () => new GameObject("AttackAllModeGame", typeof(AttackAllModeGame)));

    /// <summary>The brain of a level-mode computer tank.</summary>
    public static void Brain(GameObject tank) => tank.AddComponent<AttackAllEnemyStateManager>();

    /// <summary>Gives the level mode its match object and a computer tank of the shared templates with its own brain.</summary>
    public static void Apply(BattleModeResource mode, TankTemplates.Shared shared)
    {
        mode.subGame = Match;
        mode.aiPrefab = TankTemplates.Ai(shared, Brain);
    }
}
