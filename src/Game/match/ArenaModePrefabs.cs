namespace Orvane.Tanks;

/// <summary>The arena's wiring: its match object and its HUD (the counters and the kill feed); the result popups are the plain ones.</summary>
public static class ArenaModePrefabs
{
    public static readonly Prefab Match = new("IOModeGame", () => new GameObject("IOModeGame", typeof(IOModeGame)));

    public static void Apply(BattleModeResource mode)
    {
        mode.subGame = Match;
        mode.uis = [ModeHudPrefabs.ArenaCounters, ModeHudPrefabs.KillFeed, ModeHudPrefabs.SkillList];
        mode.winPopup = typeof(WinUI);
        mode.losePopup = typeof(LoseUI);
    }
}
