using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// The daily calendar: one reward for each 24 hours since the player's first visit, each claimable
/// once during its own period. The start and the claims live in the store; the days come from
/// content/daily_rewards.json (a registered "DailyRewards" asset takes precedence).
/// </summary>
public sealed class DailyRewards
{
    public const string ResourceName = "DailyRewards";
    public const string FILE = "daily_rewards";

    /// <summary>Store key of the cycle's start.</summary>
    public const string FIRST_DAY = "FIRST_DAY";

    /// <summary>The start's text form: the exact instant with its offset.</summary>
    public const string FMT = "O";

    private static DailyRewards? instance;

    /// <summary>The device's clock; tests set their own.</summary>
    public static Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.Now;

    public readonly List<DailyReward> dailyRewards = new();

    /// <summary>The calendar, read and started on first use.</summary>
    public static DailyRewards Instance
    {
        get
        {
            if (instance is not null) return instance;
            instance = Resources.Contains(ResourceName) ? Resources.Load<DailyRewards>(ResourceName) : null;
            instance ??= FromContent();
            instance.Initialize();
            return instance;
        }
    }

    /// <summary>Forgets the calendar and the clock, so the next use reads them again.</summary>
    internal static void Release()
    {
        instance = null;
        Clock = () => DateTimeOffset.Now;
    }

    /// <summary>The calendar of daily_rewards.json; a broken file throws its <see cref="ContentException"/>.</summary>
    public static DailyRewards FromContent() => Build(ContentLoader.Load<DailyRewardsJson>(FILE));

    public static DailyRewards Parse(string json) => Build(ContentLoader.Parse<DailyRewardsJson>(FILE + ".json", json));

    private static DailyRewards Build(DailyRewardsJson json)
    {
        var calendar = new DailyRewards();
        foreach (var r in json.rewards)
            calendar.dailyRewards.Add(new CoinDailyReward { id = r.id, sprite = r.sprite, description = r.description, coin = r.coin });
        return calendar;
    }

    public int RewardCount => dailyRewards.Count;

    public DateTimeOffset Now => Clock();

    /// <summary>The stored start of the cycle; now when none is stored.</summary>
    public DateTimeOffset FirstDay
    {
        get => TryReadFirstDay(out var day) ? day : Now;
        set => PlayerPrefs.SetString(FIRST_DAY, value.ToString(FMT, CultureInfo.InvariantCulture));
    }

    /// <summary>Whole 24-hour periods since the start (not calendar days); negative once the clock is set back a day or more.</summary>
    public int DayOffset => (int)(Now - FirstDay).TotalHours / 24;

    /// <summary>The time left until the next period starts.</summary>
    public TimeSpan TimeOffset => TimeSpan.FromDays(1) - ((Now - FirstDay) - TimeSpan.FromDays(DayOffset));

    /// <summary>
    /// Starts the cycle on the first visit and binds every day to it. A cycle whose last period has
    /// passed starts again from now, so the last day's reward could be claimed on its own day.
    /// </summary>
    public void Initialize()
    {
        if (!PlayerPrefs.HasKey(FIRST_DAY)) FirstDay = Now;
        else if (!TryReadFirstDay(out _))
        {
            // The claims only mean something against the start they were made in.
            Debug.LogError($"The daily calendar's start \"{PlayerPrefs.GetString(FIRST_DAY)}\" cannot be read; the calendar starts again today");
            Reset();
            FirstDay = Now;
        }
        for (int i = 0; i < dailyRewards.Count; i++) dailyRewards[i].Initialize(this, i);
        if (DayOffset >= RewardCount)
        {
            Reset();
            FirstDay = Now;
        }
    }

    /// <summary>Forgets the start and every claim.</summary>
    public void Reset()
    {
        PlayerPrefs.DeleteKey(FIRST_DAY);
        foreach (var reward in dailyRewards) reward.Reset();
    }

    /// <summary>Whether a reward can be claimed now.</summary>
    public bool AnyActive => dailyRewards.Exists(r => r.Active);

    private static bool TryReadFirstDay(out DateTimeOffset day)
    {
        day = default;
        return PlayerPrefs.HasKey(FIRST_DAY)
            && DateTimeOffset.TryParseExact(PlayerPrefs.GetString(FIRST_DAY), FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }
}
