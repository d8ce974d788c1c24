/*
 * Follows a rewarded ad from AdsCenter.ShowReward through the ad units to the callbacks and the
 * analytics events, with the fake SDK raising the notifications by hand. The usual order is
 * StartAds, fake.Load, a frame, Show, then one or more of Click, Reward, Hide and FailToDisplay.
 * Notifications take effect on a later frame, so frames run before the results are checked. The
 * completed and failed counters show whether a request paid, failed or stayed silent.
 */
namespace Orvane.Tanks.Tests.Services;

public class AdsCenterTests : ServicesFixture
{
    /// <summary>
    /// Recorded events are the event name followed by its parameters as key=value in sending order,
    /// so these strings also pin the order.
    /// </summary>
    private const string Available = "video_ads_available ad_type=rewarded placement=revive result=success connection=1";
    private const string Started = "video_ads_started ad_type=rewarded placement=revive result=start connection=1";

    private int completed;
    private int failed;

    /// <summary>
    /// The frame after Load is needed: the loaded notification is acted on only when the main loop
    /// next runs, and a show before that would find no ad.
    /// </summary>
    private AdsCenter Ready()
    {
        var center = StartAds();
        fake.Load();
        Frames(1);
        Assert.True(Media.RewardedLoaded);
        return center;
    }

    private void Show(AdsCenter center) => center.ShowReward("revive", () => completed++, () => failed++);

    [Fact]
    public void Second_centre_removes_itself_and_the_first_pays_a_watched_ad_once()
    {
        var first = StartAds();
        var second = new GameObject("AdsCenter 2").AddComponent<AdsCenter>();
        Frames(1);
        Assert.True(second.gameObject == null);
        Assert.Same(first, AdsCenter.Instance);
        Assert.Equal(1, fake.initializeCalls);
        Assert.Equal("orvane-house-desktop", fake.sdkKey);

        fake.Load();
        Frames(1);
        Show(first);
        Assert.Equal(1, fake.showCalls);
        fake.Reward();
        fake.Reward(); // an SDK that repeats itself must not pay twice
        Frames(3);
        fake.Hide();
        Frames(3);

        Assert.Equal(1, completed);
        Assert.Equal(0, failed);
        Assert.Equal(new[] { Available, Started, "video_ads_watch ad_type=rewarded placement=revive result=watched connection=1" }, analytics.events);
    }

    [Fact]
    public void No_ad_ready_logs_not_available_and_calls_back_nothing()
    {
        var center = StartAds();
        // The probe answers for the network, which is what turns connection=1 into connection=0 in
        // the event.
        Connectivity.probe = () => false;
        Show(center);
        Frames(3);
        Assert.Equal(new[] { "video_ads_available ad_type=rewarded placement=revive result=not_available connection=0" }, analytics.events);
        Assert.Equal(0, fake.showCalls);
        Assert.Equal((0, 0), (completed, failed));
    }

    [Fact]
    public void Clicked_then_watched_logs_clicked_once_and_still_pays()
    {
        var center = Ready();
        Show(center);
        fake.Click();
        Frames(2);
        // The reward after the click still pays, but the outcome was already logged as clicked, so
        // no second watch event may follow.
        fake.Reward();
        Frames(2);
        fake.Hide();
        Frames(2);
        Assert.Equal(1, completed);
        Assert.Equal(new[] { "video_ads_watch ad_type=rewarded placement=revive result=clicked connection=1" }, analytics.Named("video_ads_watch"));
    }

    [Fact]
    public void Closed_before_the_end_logs_canceled_and_pays_nothing_and_loads_the_next_ad()
    {
        var center = Ready();
        // Starting the centre has already asked for a load, so the test compares against this
        // count instead of a fixed number.
        int loads = fake.loadTimes.Count;
        Show(center);
        fake.Hide();
        Frames(3);
        Assert.Equal(0, completed);
        Assert.Equal(new[] { "video_ads_watch ad_type=rewarded placement=revive result=canceled connection=1" }, analytics.Named("video_ads_watch"));
        Assert.Equal(loads + 1, fake.loadTimes.Count);
    }

    [Fact]
    public void An_earlier_request_never_reports_a_later_ads_outcome()
    {
        var center = Ready();
        // This request ends in a display failure and leaves its placement behind. If it were still
        // listening, closing the later revive ad would add a second watch event, for x3_reward.
        center.ShowReward("x3_reward", () => completed++);
        fake.FailToDisplay();
        Frames(3);
        fake.Load();
        Frames(1);
        Show(center);
        fake.Hide();
        Frames(3);
        Assert.Equal(new[] { "video_ads_watch ad_type=rewarded placement=revive result=canceled connection=1" }, analytics.Named("video_ads_watch"));
    }

    [Fact]
    public void Display_failure_reports_the_failure_once_and_loads_again()
    {
        var center = Ready();
        int loads = fake.loadTimes.Count;
        Show(center);
        fake.FailToDisplay();
        Frames(3);
        Assert.Equal((0, 1), (completed, failed));
        Assert.Equal(loads + 1, fake.loadTimes.Count);

        // The failure callback belongs to the show that failed; load errors after it must leave
        // the count at 1.
        fake.failLoads = true; // later load failures belong to no show
        Frames(2);
        Media.RequestAll();
        Seconds(3f);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Notifications_from_another_thread_act_on_the_next_frame()
    {
        var center = Ready();
        Show(center);
        var sdkThread = new Thread(fake.Reward);
        sdkThread.Start();
        // Join makes sure the reward has been fully raised before the next check, so a count of 0
        // proves it was deferred and not merely late.
        sdkThread.Join();
        Assert.Equal(0, completed);
        Frames(2);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_sdk_broken_from_the_start_leaves_the_game_without_ads_only()
    {
        // Set before StartAds, so that setting the key and initializing throw as well, not just
        // the later calls.
        fake.throwEverywhere = true;
        var center = StartAds();
        // The ad claims to be ready, but asking for that throws, and the throw must count as not
        // available.
        fake.ready = true;
        Show(center);
        Seconds(3f);
        Assert.False(Media.RewardedLoaded);
        Assert.Equal(new[] { "video_ads_available ad_type=rewarded placement=revive result=not_available connection=1" }, analytics.events);
        Assert.Equal((0, 0), (completed, failed));
        Assert.False(ExceptionLogged);
    }

    [Fact]
    public void A_throwing_show_is_swallowed_and_a_throwing_load_is_retried_later()
    {
        var center = Ready();
        fake.throwOnShow = true;
        Show(center);
        Frames(3);
        Assert.Equal((0, 0), (completed, failed));

        fake.throwOnShow = false;
        fake.throwOnLoad = true;
        fake.ready = false;
        fake.loadTimes.Clear();
        fake.Hide(); // the break closes; the next load throws and is tried again after the table's waits
        Seconds(20f, 0.05f);
        // The first load is followed by retries after 2, 5 and 10 s, about 17 s in all; the next
        // wait of 20 s ends beyond the 20 s simulated, which leaves 4 loads.
        Assert.Equal(4, fake.loadTimes.Count);
        AssertGaps(fake.loadTimes, 0.05f, 2, 5, 10);
        Assert.False(ExceptionLogged);
    }

    /// <summary>
    /// Compares the time between neighbouring loads with the expected waits. With a 0.05 s frame an
    /// expected 2 s accepts 1.999 to 2.175 s. The list needs at least one more time than there are
    /// waits; further times are not looked at.
    /// </summary>
    internal static void AssertGaps(List<float> times, float frame, params double[] expected)
    {
        for (int i = 0; i < expected.Length; i++)
        {
            double gap = times[i + 1] - times[i];
            // The notification and the scheduling each take a frame to reach the main thread.
            Assert.InRange(gap, expected[i] - 1e-3, expected[i] + 3.5 * frame);
        }
    }
}
