using System.Globalization;

namespace Orvane.Tanks;

/// <summary>One day of the calendar: claimable once, and only during its own 24-hour period.</summary>
public abstract class DailyReward
{
    public const string DAILY_REWARD = "DAILY_REWARD";

    public string id = "";

    /// <summary>The picture's name among <see cref="RewardIcons.Pictures"/>.</summary>
    public string sprite = "";

    public string description = "";

    public int Index { get; private set; }

    public DailyRewards? dailyRewards { get; private set; }

    /// <summary>Store key of the claim, for example DAILY_REWARD0.</summary>
    public string Key => DAILY_REWARD + Index.ToString(CultureInfo.InvariantCulture);

    public bool GotReward => PlayerPrefs.GetInt(Key) == 1;

    public bool Active => !GotReward && dailyRewards is not null && dailyRewards.DayOffset == Index;

    /// <summary>Its period has passed unclaimed; a missed day stays missed.</summary>
    public bool Missed => !GotReward && dailyRewards is not null && dailyRewards.DayOffset > Index;

    public virtual string Description() => description;

    public virtual void Initialize(DailyRewards dailyRewards, int index)
    {
        this.dailyRewards = dailyRewards;
        Index = index;
    }

    /// <summary>Claims the reward when it is today's and not yet taken; the claim is written before the payout, and both are saved at once.</summary>
    public virtual void Get()
    {
        if (!Active) return;
        PlayerPrefs.SetInt(Key, 1);
        GetReward();
        PlayerPrefs.Save();
    }

    public void Reset() => PlayerPrefs.DeleteKey(Key);

    /// <summary>Pays the reward.</summary>
    public abstract void GetReward();
}
