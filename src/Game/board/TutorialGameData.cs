namespace Orvane.Tanks;

/// <summary>The tutorial's record: built fresh for every run and never stored.</summary>
public class TutorialGameData : GameData
{
    public TutorialGameData(BattleMode battleMode, List<Level> levels) : base(battleMode, levels)
    {
    }
}
