namespace Orvane.Tanks;

public class AttackAllModeData : GameData
{
    public AttackAllModeData(BattleMode battleMode, List<Level> levels) : base(battleMode, levels)
    {
    }
}
