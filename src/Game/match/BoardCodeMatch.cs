namespace Orvane.Tanks;

/// <summary>
/// A match played from a board code: the code's board at its level and difficulty, in its mode. It is
/// a side game: it plays on a record of its own that is never stored, so the player's own level, board
/// and difficulty are exactly as they were when it ends, won or lost. Its win pays the same coins and
/// gems as any match of the mode. It lasts until the home screen opens again, so a restart plays the
/// code's board once more.
/// </summary>
public static class BoardCodeMatch
{
    /// <summary>The code being played; none outside a code match.</summary>
    public static BoardCode? Current { get; private set; }

    /// <summary>The code match's own record, read and written in the place of the mode's stored one.</summary>
    public static GameData? Record { get; private set; }

    /// <summary>Starts a code match: its mode becomes current and its record stands in for the mode's.</summary>
    public static void Begin(BoardCode code, BattleModeResource mode)
    {
        GameResource.Instance.SetBattleModeResource(mode);
        Current = code;
        Record = NewRecord(code);
    }

    /// <summary>The record a match of the code starts from: its board, level and difficulty, as the code names them.</summary>
    public static GameData NewRecord(BoardCode code)
        => new(code.Mode, [new Level(GameDataRecipes.Board(code), 0) { seed = code.Seed }])
        {
            level = code.Level,
            levelMax = code.Level,
            difficult = code.Difficulty,
        };

    /// <summary>A fresh record for a match that starts (or starts again) on the code's board; none outside a code match.</summary>
    public static GameData? StartRecord()
    {
        if (Current is not { } code) return null;
        Record = NewRecord(code);
        return Record;
    }

    /// <summary>What a code match's result writes: kept for its screens, never stored.</summary>
    public static void Keep(GameData data) => Record = data;

    /// <summary>Back to the player's own records.</summary>
    public static void End()
    {
        Current = null;
        Record = null;
    }
}
