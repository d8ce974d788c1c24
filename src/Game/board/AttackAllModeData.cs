namespace Orvane.Tanks;

/// <summary>
/// The level mode's own kind of progress record. Never created: the level mode keeps a plain <see cref="GameData"/>, as every
/// record read back from the store is; kept for a mode that needs a record of its own.
/// </summary>
public class AttackAllModeData : GameData
{
    public AttackAllModeData(BattleMode battleMode, List<Level> levels) : base(battleMode, levels)
    {
    }
}
