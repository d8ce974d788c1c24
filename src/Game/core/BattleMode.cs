namespace Orvane.Tanks;

/// <summary>The battle modes. <see cref="Boss"/> and <see cref="Rescue"/> name no playable mode.</summary>
public enum BattleMode
{
    IO = 0,
    AttackAll = 1,
    Boss = 2,
    Rescue = 3,
    Tutorial = 4,
}
