namespace Orvane.Tanks;

/// <summary>
/// A battle mode's progress record: the board waiting to be played, the level number, the highest
/// level reached and the difficulty counter. Stored as JSON under the mode's key; every public field
/// is part of the stored form.
/// </summary>
public class GameData
{
    public BattleMode battleMode;

    /// <summary>The boards waiting to be played; in practice exactly one.</summary>
    public List<Level> levels = new();

    public int level;

    public int levelMax;

    /// <summary>Rises with each win and falls with each loss, never below 0.</summary>
    public int difficult;

    /// <summary>For the save reader only.</summary>
    public GameData()
    {
    }

    public GameData(BattleMode battleMode, List<Level> levels)
    {
        this.battleMode = battleMode;
        this.levels = levels;
    }

    /// <summary>The level to play: the entry at <c>level</c>, clamped into the list; none when it is empty.</summary>
    public Level? CurrentLevelData
    {
        get
        {
            if (levels is null || levels.Count == 0) return null;
            return levels[Math.Clamp(level, 0, levels.Count - 1)];
        }
    }

    public IArray? Board => CurrentLevelData?.board;

    /// <summary>
    /// The code of the match this record plays next: its board's seed with the level and difficulty as
    /// they stand now (a lost level is played again one step easier, on the same board). None for a
    /// board saved before boards had codes, and for numbers beyond a code's reach.
    /// </summary>
    public BoardCode? BoardCode
        => CurrentLevelData?.seed is { } seed ? Orvane.Tanks.BoardCode.For(battleMode, level, difficult, seed) : null;

    /// <summary>The level number; raising it also raises <c>levelMax</c>.</summary>
    public int CurrentLevel
    {
        get => level;
        set
        {
            level = value;
            if (value > levelMax) levelMax = value;
        }
    }

    public int LevelMax
    {
        get => levelMax;
        set => levelMax = value;
    }

    public void AddDifficult() => difficult++;

    public void SubtractDifficult()
    {
        if (difficult > 0) difficult--;
    }

    /// <summary>Replaces the waiting board with <paramref name="level"/> and advances the level number.</summary>
    public virtual void NextLevel(Level level)
    {
        levels ??= new List<Level>();
        if (levels.Count > 0) levels.RemoveAt(0);
        levels.Add(level);
        NextLevel();
    }

    public virtual void NextLevel()
    {
        level++;
        if (levelMax < level) levelMax = level;
    }
}
