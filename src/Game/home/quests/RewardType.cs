namespace Orvane.Tanks;

/// <summary>What a quest reward grants.</summary>
public enum RewardType
{
    Default = -1,
    Currency = 0,
    Card = 1,
    Box = 2,
}
