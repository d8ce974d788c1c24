namespace Orvane.Tanks;

/// <summary>
/// The arena's own kind of progress record. Never created: the arena keeps a plain <see cref="GameData"/>, as every
/// record read back from the store is; kept for a mode that needs a record of its own.
/// </summary>
public class IOModeData : GameData
{
    public IOModeData(BattleMode battleMode, List<Level> levels) : base(battleMode, levels)
    {
    }
}
