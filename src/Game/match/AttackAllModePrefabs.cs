namespace Orvane.Tanks;

/// <summary>
/// The level mode's wiring: its match object, its computer tanks (which sleep until woken), its HUD
/// under the stage title, and its own win and lose popups (gems on a win, no coins for a loss).
/// </summary>
public static class AttackAllModePrefabs
{
    public static readonly Prefab Match = new("AttackAllModeGame", () => new GameObject("AttackAllModeGame", typeof(AttackAllModeGame)));

    /// <summary>The brain of a level-mode computer tank.</summary>
    public static void Brain(GameObject tank) => tank.AddComponent<AttackAllEnemyStateManager>();

    public static void Apply(BattleModeResource mode, TankTemplates.Shared shared)
    {
        mode.subGame = Match;
        mode.aiPrefab = TankTemplates.Ai(shared, Brain);
        mode.uis = [ModeHudPrefabs.StageLabel, ModeHudPrefabs.LevelCounters, ModeHudPrefabs.KillFeed, ModeHudPrefabs.SkillList];
        ApplyPopups(mode);
    }

    /// <summary>The level mode's result popups.</summary>
    public static void ApplyPopups(BattleModeResource mode)
    {
        mode.winPopup = typeof(WinAttackAllUI);
        mode.losePopup = typeof(LoseAttackAllUI);
    }
}
