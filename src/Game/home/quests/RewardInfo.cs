namespace Orvane.Tanks;

/// <summary>One reward of a quest level; what it grants is up to the kind of reward.</summary>
public abstract class RewardInfo
{
    public RewardType RewardType = RewardType.Default;
    public int Index;
    public string Key = "";

    /// <summary>Grants the reward <paramref name="multi"/> times over.</summary>
    public abstract void GetReward(int multi);
}
