namespace Orvane.Tanks;

/// <summary>
/// The checks a stored level record meets before it is played, the same a new board meets: whole, of
/// a size the game makes, with a player square and targets, every target within a shot of the
/// player's reach. Its numbers are put right where they are plainly wrong (a negative difficulty
/// spawns enemies dead, so the level never ends).
/// </summary>
public static class StoredLevelCheck
{
    /// <summary>The longest side of a board the game plays; generated boards stay far below it.</summary>
    public const int MaxSide = 256;

    /// <summary>The longest stored record read at all: a board of the largest size fits with room to spare.</summary>
    public const int MaxText = 8 << 20;

    /// <summary>What makes <paramref name="board"/> unplayable with a gun of <paramref name="range"/>, or null when it can be played and won.</summary>
    public static string? FindFault(IArray board, float range)
    {
        if (board.FindDamage() is { } damage) return damage;
        if (board.LengthX > MaxSide || board.LengthY > MaxSide)
            return $"the board is {board.LengthX} x {board.LengthY}, larger than {MaxSide} x {MaxSide}";
        int targets = 0;
        bool player = false;
        for (int i = 0; i < board.Length; i++)
        {
            var type = board[i].squareType;
            if (!Enum.IsDefined(type)) return $"square {i} has the unknown type {(int)type}";
            player |= type == Square.Type.Player;
            if (Array.IndexOf(WinnableBoard.LevelTargets, type) >= 0) targets++;
        }
        if (!player) return "the board has no player square";
        if (targets == 0) return "the board has no enemy to fight";
        var unhittable = WinnableBoard.Unhittable(board, range, WinnableBoard.LevelTargets);
        if (unhittable.Count > 0)
        {
            var at = board.Coordinates(unhittable[0].Index);
            return $"the {unhittable[0].squareType} at {at} cannot be shot from any square the player can reach";
        }
        return null;
    }

    /// <summary>
    /// Puts the level numbers right: a negative level or difficulty becomes 0 and the highest level is
    /// at least the current one. Returns what was put right, or null when nothing was wrong.
    /// </summary>
    public static string? FixNumbers(GameData data)
    {
        if (data.level >= 0 && data.difficult >= 0 && data.levelMax >= data.level) return null;
        string was = $"level {data.level}, highest level {data.levelMax}, difficulty {data.difficult}";
        data.level = Math.Max(0, data.level);
        data.difficult = Math.Max(0, data.difficult);
        data.levelMax = Math.Max(data.levelMax, data.level);
        return $"{was} became level {data.level}, highest level {data.levelMax}, difficulty {data.difficult}";
    }
}
