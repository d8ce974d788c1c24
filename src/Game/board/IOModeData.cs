namespace Orvane.Tanks;

public class IOModeData : GameData
{
    public IOModeData(BattleMode battleMode, List<Level> levels) : base(battleMode, levels)
    {
    }
}
