namespace Orvane.Tanks;

/// <summary>
/// Fills each battle mode's asset with what its matches are built from when the content is
/// registered: the shared tank templates, then the mode's own match object, HUD and result popups.
/// A new mode adds its line here and nothing reads the mode's kind to choose them later.
/// </summary>
public static class BattleModeWiring
{
    public static void Apply(BattleModeResource mode, TankContentRegistry.Registered content)
    {
        mode.playerPrefab = content.player;
        mode.aiPrefab = content.ai;
        mode.defensePrefab = content.defense;
        switch (mode.battleMode)
        {
            case BattleMode.IO:
                ArenaModePrefabs.Apply(mode);
                break;
            case BattleMode.AttackAll:
                AttackAllModePrefabs.Apply(mode, content.shared);
                break;
            case BattleMode.Tutorial:
                TutorialModePrefabs.Apply(mode);
                break;
        }
    }
}
