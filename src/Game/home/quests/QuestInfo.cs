namespace Orvane.Tanks;

/// <summary>One level of a quest: what it asks, how much progress finishes it, and what it pays.</summary>
public sealed class QuestInfo
{
    public string Description = "";
    public int Needed;
    public List<RewardInfo> RewardInfo = new();
}
