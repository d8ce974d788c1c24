namespace Orvane.Tanks;

/// <summary>What the end of a match does to a mode's progress record.</summary>
public static class LevelProgress
{
    /// <summary>Level mode, on a win: one step harder. The next board follows when the win popup shows.</summary>
    public static void WinAttackAll(GameData data) => data.AddDifficult();

    /// <summary>Level mode, on a loss: one step easier; the same board is played again.</summary>
    public static void LoseAttackAll(GameData data) => data.SubtractDifficult();

    /// <summary>The base rule (arena) on a win: the next level, one step harder.</summary>
    public static void WinBase(GameData data)
    {
        data.NextLevel();
        data.AddDifficult();
    }

    /// <summary>The base rule (arena) on a loss: the next level, one step easier.</summary>
    public static void LoseBase(GameData data)
    {
        data.NextLevel();
        data.SubtractDifficult();
    }

    /// <summary>
    /// The level mode's next board, with the kinds of the tank and tower catalogues and the themes' lap
    /// length. Returns true when the home planet should be made anew.
    /// </summary>
    public static bool NextAttackAllLevel(GameData data)
        => NextAttackAllLevel(data, TanksResource.Instance.CharacterCount, TowerDefenseResource.Instance.TowerCount, ThemeResource.Instance.lapCounts);

    /// <summary>
    /// The level mode's next board, made while the win popup opens: a new room board whose enemy and tower
    /// kinds reach one further than the level just won, then the level number advances. Returns true when
    /// the new level starts a new lap of themes, so the home planet is made anew for the next theme.
    /// </summary>
    public static bool NextAttackAllLevel(GameData data, int tankKinds, int towerKinds, int lapCounts)
    {
        int won = data.level;
        data.NextLevel(GameDataRecipes.NewLevel(BattleMode.AttackAll, won + 1, tankKinds, towerKinds));
        return lapCounts > 0 && data.level % lapCounts == 0;
    }
}
