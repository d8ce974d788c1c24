namespace Orvane.Tanks.Desktop;

/// <summary>
/// How a simulation's child starts its level or arena run: on the tank it was handed, with every
/// offered skill owned, and at the difficulty it was handed (in the level mode on a board of that
/// level, as a player who got that far plays). Written into the child's own data folder before the
/// first match reads it; the matches after the first move on from there as a player's do.
/// </summary>
public static class SimulatedStart
{
    /// <summary>Applies the options to the saves of the mode just started; nothing when none is given.</summary>
    public static void Apply(CommandLine options)
    {
        if (Array.IndexOf(CommandLine.SimulatedModes, options.Mode) < 0) return;
        if (options.Tank is { } name) UseTank(name);
        if (options.AllSkills)
            foreach (var skill in GameResource.Instance.skillResources) IPlayerPrefs.SetBool(skill.UNLOCKED_KEY, true);
        if (options.Difficulty is { } d) StartAt(d);
    }

    /// <summary>Puts the tank in use without buying it, so the computer tanks still come from the tanks owned.</summary>
    private static void UseTank(string name)
    {
        var tank = TanksResource.Instance.characterResources.Find(r => string.Equals(r.name, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new UsageException($"--tank {name} is not a tank");
        tank.Use();
    }

    private static void StartAt(int difficult)
    {
        var mode = GameResource.Instance.currentBattleModeResource ?? throw new InvalidOperationException("no battle mode is current");
        var tanks = TanksResource.Instance;
        var towers = TowerDefenseResource.Instance;
        GameData data = mode.battleMode == BattleMode.AttackAll
            ? new GameData(BattleMode.AttackAll, [new Level(difficult == 0 ? GameDataRecipes.FirstLevelBoard() : GameDataRecipes.LevelBoard(difficult, tanks.CharacterCount, towers.TowerCount), 0)])
            {
                level = difficult,
                levelMax = difficult,
            }
            : new GameData(mode.battleMode, [new Level(GameDataRecipes.ArenaBoard(), 0)]);
        data.difficult = difficult;
        mode.GameData = data;
    }
}
