/*
 * Checks the rules of the daily reward cycle on a three-day calendar with a clock the test
 * controls. Progress lives in PlayerPrefs as a start time and a claimed flag per day, so calling
 * Calendar again acts as a new visit that picks up what the last one stored. Tests move now before
 * or between visits and then look at the active day, the flags and the coins.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class DailyRewardsTests : GameFixture
{
    /// <summary>
    /// The three amounts differ, so a coin total tells which days were paid: 400 can only be days
    /// one and three.
    /// </summary>
    private const string ThreeDays = """
        { "rewards": [
          { "id": "d1", "sprite": "coin", "description": "one", "coin": 100 },
          { "id": "d2", "sprite": "coins", "description": "two", "coin": 200 },
          { "id": "d3", "sprite": "chest", "description": "three", "coin": 300 } ] }
        """;

    /// <summary>
    /// The offset is not zero, so the stored text has to keep the exact moment when it is parsed
    /// back.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 30, 0, TimeSpan.FromHours(2));

    private DateTimeOffset now = Start;

    public DailyRewardsTests() => DailyRewards.Clock = () => now;

    /// <summary>
    /// Parse only reads the file; Initialize brings in the stored start and flags, or begins a new
    /// cycle.
    /// </summary>
    private static DailyRewards Calendar()
    {
        var calendar = DailyRewards.Parse(ThreeDays);
        calendar.Initialize();
        return calendar;
    }

    [Fact]
    public void A_first_visit_starts_the_cycle_now_with_day_one_waiting_and_just_under_a_day_to_go()
    {
        var calendar = Calendar();
        Assert.Equal(Start, DateTimeOffset.Parse(PlayerPrefs.GetString(DailyRewards.FIRST_DAY), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Start, calendar.FirstDay);
        Assert.True(calendar.dailyRewards[0].Active);
        Assert.False(calendar.dailyRewards[1].Active);
        // One second into a 24-hour period leaves 23:59:59.
        now = Start.AddSeconds(1);
        Assert.Equal("23:59:59", DailyRewardView.Countdown(calendar.TimeOffset));
    }

    [Theory]
    [InlineData(23 * 60 + 59, 0)]
    [InlineData(24 * 60, 1)]
    [InlineData(47 * 60 + 59, 1)]
    [InlineData(-(23 * 60 + 59), 0)] // the clock set back less than a day
    [InlineData(-24 * 60, -1)] // set back a day: no day is today
    public void The_day_counts_whole_periods_of_twenty_four_hours(int minutes, int day)
    {
        // The cycle starts at Start, and only then does the clock move, so minutes is the distance
        // from the first day.
        var calendar = Calendar();
        now = Start.AddMinutes(minutes);
        // Whole periods are cut towards zero: 1439 and -1439 minutes both give 0, 1440 gives 1 and
        // -1440 gives -1.
        Assert.Equal(day, calendar.DayOffset);
        // With day -1 no index matches, so this demands that every reward is inactive.
        for (int i = 0; i < calendar.RewardCount; i++) Assert.Equal(i == day, calendar.dailyRewards[i].Active);
    }

    [Fact]
    public void A_claim_pays_its_coins_once_and_a_second_tap_does_nothing()
    {
        var calendar = Calendar();
        Settings.Coin = 5;
        calendar.dailyRewards[0].Get();
        calendar.dailyRewards[0].Get();
        // 5 coins held plus a single 100; a second payment would show 205.
        Assert.Equal(105, Settings.Coin);
        Assert.Equal(1, PlayerPrefs.GetInt("DAILY_REWARD0"));
        Assert.False(calendar.AnyActive);
        // The next day's reward is not payable before its day.
        calendar.dailyRewards[1].Get();
        Assert.Equal(105, Settings.Coin);
    }

    [Fact]
    public void The_clock_set_back_never_pays_a_day_twice()
    {
        var calendar = Calendar();
        // 25 hours in is day index 1, so the second reward is the one paid.
        now = Start.AddHours(25);
        calendar.dailyRewards[1].Get();
        int paid = Settings.Coin;
        foreach (var hours in new[] { 20, 2, -3, -30, -200 })
        {
            now = Start.AddHours(hours);
            calendar = Calendar();
            // Index 0 is left out because it was not claimed and may rightly pay when the clock
            // falls back into the first day.
            foreach (var reward in calendar.dailyRewards) if (reward.Index != 0) reward.Get();
            Assert.Equal(paid, Settings.Coin);
            Assert.True(calendar.dailyRewards[1].GotReward);
        }
    }

    [Fact]
    public void The_last_day_can_be_claimed_and_the_cycle_starts_again_only_after_it()
    {
        // Day one is claimed and day two missed, which must not block day three: 100 + 300 = 400.
        Calendar().dailyRewards[0].Get();
        now = Start.AddDays(2).AddHours(1);
        var calendar = Calendar();
        Assert.True(calendar.dailyRewards[2].Active);
        calendar.dailyRewards[2].Get();
        Assert.Equal(400, Settings.Coin);

        // Three full days give an offset of 3, past the last index of 2, so this visit begins a
        // new cycle.
        now = Start.AddDays(3);
        calendar = Calendar();
        // The new start is stored at once, so its countdown runs and its first day is the one just claimable.
        Assert.True(PlayerPrefs.HasKey(DailyRewards.FIRST_DAY));
        Assert.Equal(now, calendar.FirstDay);
        Assert.Equal(0, calendar.DayOffset);
        Assert.True(calendar.dailyRewards[0].Active);
        // A new cycle also clears the old claims, or day three could not be earned again.
        Assert.False(calendar.dailyRewards[2].GotReward);
    }

    [Fact]
    public void A_damaged_start_is_reported_and_the_calendar_starts_again_today()
    {
        PlayerPrefs.SetString(DailyRewards.FIRST_DAY, "last tuesday");
        // A claim is left beside the unreadable start. A claimed day is not active, so the last
        // assertion shows that the restart dropped this flag too.
        PlayerPrefs.SetInt("DAILY_REWARD0", 1);
        var calendar = Calendar();
        Assert.Equal(1, Logged("cannot be read", LogType.Error));
        Assert.Equal(Start, calendar.FirstDay);
        Assert.True(calendar.dailyRewards[0].Active);
    }

    [Theory]
    [InlineData("""{ "rewards": [] }""", "at least one day")]
    [InlineData("""{ "rewards": [ { "id": "a", "sprite": "coin", "description": "", "coin": 0 } ] }""", "must be above 0")]
    [InlineData("""{ "rewards": [ { "id": "a", "sprite": "star", "description": "", "coin": 5 } ] }""", "not a reward picture")]
    [InlineData("""{ "rewards": [ { "id": "a", "sprite": "coin", "description": "", "coin": 5 }, { "id": "a", "sprite": "coin", "description": "", "coin": 5 } ] }""", "used twice")]
    [InlineData("""{ "rewards": [ { "id": "a", "sprite": "coin", "coin": 5 } ] }""", "description")]
    public void A_broken_calendar_file_is_refused_with_the_fault_named(string json, string fault)
    {
        // Each case carries one fault, and the message must hold the words that tell it from the
        // others.
        var e = Assert.Throws<ContentException>(() => DailyRewards.Parse(json));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }
}
