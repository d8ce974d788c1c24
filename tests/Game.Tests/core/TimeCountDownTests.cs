/*
 * Checks a countdown whose start time is kept in PlayerPrefs under a prefix plus its key. The
 * tests move FirstDay relative to Now instead of waiting, and then read Done, TimeShow or the
 * period. Elapsed time counts in whole seconds, which the chosen offsets rely on.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class TimeCountDownTests : GameFixture
{
    [Fact]
    public void A_countdown_that_starts_done_shows_zero_and_restarts_on_reset()
    {
        var cd = new TimeCountDown("daily", 60, doneFirstTime: true);
        Assert.True(cd.Done);
        Assert.Equal("0:00", cd.TimeShow);

        cd.Reset();
        Assert.False(cd.Done);
        Assert.Equal("1:00", cd.TimeShow);

        // 61 seconds have passed of a period of 60, so the countdown is over.
        cd.FirstDay = TimeCountDown.Now.AddSeconds(-61);
        Assert.True(cd.Done);
    }

    [Fact]
    public void Long_countdowns_show_hours()
    {
        var cd = new TimeCountDown("chest", 7200, doneFirstTime: false);
        // The elapsed 30.2 s are cut to 30, and 7200 - 30 = 7170 s shows as 01:59:30.
        cd.FirstDay = TimeCountDown.Now.AddSeconds(-30.2);
        Assert.Equal("01:59:30", cd.TimeShow);
    }

    [Fact]
    public void A_clock_moved_back_lengthens_the_period()
    {
        var cd = new TimeCountDown("spin", 60, doneFirstTime: false);
        // Half a second of margin keeps the whole-second truncation clear of the test's own run time.
        cd.FirstDay = TimeCountDown.Now.AddSeconds(10.5);
        // Compared to one decimal, because a little time passes between setting the start and
        // reading it.
        Assert.Equal(-10.5, cd.TimeOffset, 1);
        Assert.False(cd.Done);
        // The start lies 10.5 s ahead. Cut to whole seconds that is 10, which is added to the
        // period of 60.
        Assert.Equal(70, cd.CountdownLoop.TotalSeconds);
    }

    [Fact]
    public void The_start_is_stored_in_round_trip_form_and_shared_by_key()
    {
        var a = new TimeCountDown("shared", 60, doneFirstTime: true);
        string text = PlayerPrefs.GetString("FIRST_DAY_CD" + "shared");
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}([+-]\d\d:\d\d|Z)$", text);

        // A second countdown with the same key does not restart the first.
        var b = new TimeCountDown("shared", 60, doneFirstTime: false);
        // The constructor finds a stored start and keeps it, so doneFirstTime: false has no effect
        // here.
        Assert.True(b.Done);

        PlayerPrefs.SetString(a.TimeKey, "garbage");
        // A start that cannot be parsed counts as not done and logs a warning instead of throwing.
        Assert.False(a.Done);
        Assert.Equal(1, Logged("unreadable start time", LogType.Warning));
    }

    [Fact]
    public void A_zero_period_counts_nothing()
    {
        var cd = new TimeCountDown("none", 0, doneFirstTime: false);
        // A start in the future would lengthen a normal period by 5 s; with a period of zero the
        // result must stay zero.
        cd.FirstDay = TimeCountDown.Now.AddSeconds(5);
        Assert.Equal(TimeSpan.Zero, cd.Countdown);
    }
}
