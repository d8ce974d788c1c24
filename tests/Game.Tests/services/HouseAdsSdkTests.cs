/*
 * Exercises HouseAdsSdk, which plays the game's own ad breaks: a load becomes ready after a delay,
 * a show freezes the game and opens a countdown, and closing it unfreezes the game. The reward is
 * raised when the countdown ends, not on closing. Most tests drive the SDK directly and compare
 * the ordered notifications gathered by Probe; the last goes through AdsCenter. A break stays open
 * until its Close is called, its button is pressed or the engine shuts down.
 */
namespace Orvane.Tanks.Tests.Services;

public class HouseAdsSdkTests : ServicesFixture
{
    private static HouseAdsSettings Settings(int creatives = 2) => new()
    {
        loadSeconds = 1.5f,
        breakSeconds = 10f,
        creatives = Enumerable.Range(0, creatives).Select(i => new HouseAdCreative { id = $"c{i}", title = $"Ad {i}" }).ToList(),
    };

    private sealed class Probe
    {
        public readonly List<string> seen = new();

        /// <summary>
        /// Must be attached before the first load or show, since earlier notifications are not
        /// kept. All kinds go into one list, so a test checks their order as well as their number.
        /// </summary>
        public Probe(IAdsSdk sdk)
        {
            sdk.OnRewardedAdLoadedEvent += (id, info) => seen.Add("loaded " + info.CreativeIdentifier);
            sdk.OnRewardedAdLoadFailedEvent += (id, e) => seen.Add("load failed " + e.Code);
            sdk.OnRewardedAdFailedToDisplayEvent += (id, e) => seen.Add("display failed");
            sdk.OnRewardedAdDisplayedEvent += (id, info) => seen.Add("displayed");
            sdk.OnRewardedAdHiddenEvent += (id, info) => seen.Add("hidden");
            sdk.OnRewardedAdReceivedRewardEvent += (id, r) => seen.Add("reward");
        }
    }

    [Fact]
    public void An_ad_is_ready_only_after_the_load_delay_and_breaks_take_turns()
    {
        var sdk = new HouseAdsSdk(Settings());
        var probe = new Probe(sdk);
        sdk.LoadRewardedAd("u");
        // Asking again while the first load is pending must not give a second loaded entry.
        sdk.LoadRewardedAd("u");
        // Just short of the 1.5 s delay; the next 0.2 s carry it past.
        Seconds(1.4f);
        Assert.False(sdk.IsRewardedAdReady("u"));
        Seconds(0.2f);
        Assert.True(sdk.IsRewardedAdReady("u"));
        Assert.False(sdk.IsRewardedAdReady("other"));
        sdk.ShowRewardedAd("u");
        sdk.current!.Close();
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        Assert.Equal(new[] { "loaded c0", "displayed", "hidden", "loaded c1" }, probe.seen);
    }

    [Fact]
    public void Watched_to_the_end_pays_once_and_the_game_is_frozen_until_closed()
    {
        var sdk = new HouseAdsSdk(Settings());
        var probe = new Probe(sdk);
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        sdk.ShowRewardedAd("u");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(sdk.IsRewardedAdReady("u"));
        // The countdown moves on although the time scale is 0, so it can't depend on scaled time.
        // After 9.5 of 10 s the remaining 0.5 is rounded up to 1.
        Seconds(9.5f);
        var shown = sdk.current!;
        Assert.Equal(1, shown.secondsLeft);
        Assert.DoesNotContain("reward", probe.seen);
        Seconds(1f);
        Assert.True(shown.isComplete);
        var view = Object.FindObjectOfType<HouseAdView>()!;
        Assert.Equal("Reward earned!", view.countdown.text);
        Assert.False(view.closeHint.gameObject.activeSelf);
        // A finished break stays open, and waiting longer must not pay again.
        Seconds(5f);
        shown.Close();
        // Closing twice must give only one hidden notification.
        shown.Close();
        Frames(1);
        Assert.Equal(new[] { "loaded c0", "displayed", "reward", "hidden" }, probe.seen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(sdk.current);
        Assert.Null(Object.FindObjectOfType<HouseAdPlayer>());
    }

    [Fact]
    public void Closing_before_the_end_pays_nothing_and_leaves_a_time_scale_the_game_set()
    {
        var sdk = new HouseAdsSdk(Settings());
        var probe = new Probe(sdk);
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        sdk.ShowRewardedAd("u");
        Seconds(9.9f);
        // The game changes the scale while the break has it at 0. Closing must keep this 0.5 and
        // not put back the 1 from before the break.
        Time.timeScale = 0.5f;
        sdk.current!.Close();
        Seconds(2f);
        Assert.Equal(new[] { "loaded c0", "displayed", "hidden" }, probe.seen);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void The_break_screen_counts_down_covers_the_game_and_its_close_button_forfeits_the_reward()
    {
        var sdk = new HouseAdsSdk(Settings());
        var probe = new Probe(sdk);
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        sdk.ShowRewardedAd("u");
        var view = Object.FindObjectOfType<HouseAdView>()!;
        Assert.Equal("Reward in 10 s", view.countdown.text);
        Seconds(4.5f);
        // 4.5 s have gone, so 5.5 are left, shown as 6, and the bar stands at 4.5 / 10 = 0.45.
        Assert.Equal("Reward in 6 s", view.countdown.text);
        Assert.InRange(view.progress.fillAmount, 0.44f, 0.46f);
        Assert.True(view.closeHint.gameObject.activeInHierarchy);
        // A point near the corner, away from the middle, shows that the screen takes touches meant
        // for the game behind it.
        Assert.True(EventSystem.current.IsScreenPointOverUI(new Vector2(Screen.width * 0.2f, Screen.height * 0.1f)));

        view.closeButton.onClick.Invoke();
        Frames(1);
        Assert.Equal(new[] { "loaded c0", "displayed", "hidden" }, probe.seen);
        Assert.Null(Object.FindObjectOfType<HouseAdView>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void An_engine_shut_down_during_a_break_ends_it_without_a_reward()
    {
        var sdk = new HouseAdsSdk(Settings());
        var probe = new Probe(sdk);
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        sdk.ShowRewardedAd("u");
        Frames(1);
        // Ending the engine has to close the break by itself, raising hidden without a reward, so
        // no stale break remains in the next run.
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = "" });
        Frames(2);
        Assert.Equal(new[] { "loaded c0", "displayed", "hidden" }, probe.seen);
        Assert.Null(sdk.current);
        Assert.False(ExceptionLogged);
    }

    [Fact]
    public void Nothing_to_show_fails_the_load_or_the_display()
    {
        // With no creatives there is nothing to load. The show fails at once as no ad is ready,
        // and the load then reports no fill.
        var sdk = new HouseAdsSdk(Settings(creatives: 0));
        var probe = new Probe(sdk);
        sdk.ShowRewardedAd("u");
        sdk.LoadRewardedAd("u");
        Seconds(2f);
        Assert.Equal(new[] { "display failed", $"load failed {AdError.NoFill}" }, probe.seen);
    }

    [Fact]
    public void The_game_gets_its_reward_through_the_ad_centre_only_after_the_whole_break()
    {
        // Replaces the fake with the real house SDK; it has to be set before StartAds, which
        // creates the SDK.
        Media.sdkFactory = () => new HouseAdsSdk(AdsResource.instance.houseAds);
        var center = StartAds();
        Seconds(AdsResource.instance.houseAds.loadSeconds + 0.2f);
        Assert.True(Media.RewardedLoaded);
        int paid = 0;
        center.ShowReward("x3_reward", () => paid++);
        var sdk = (HouseAdsSdk)Media.sdk!;
        Seconds(AdsResource.instance.houseAds.breakSeconds - 0.5f);
        Assert.Equal(0, paid);
        // This takes the break 0.1 s past its end: the reward arrives while the ad is still open,
        // before Close.
        Seconds(0.6f);
        Assert.Equal(1, paid);
        sdk.current!.Close();
        // Closing makes the centre request the next ad, which is ready after one more load delay.
        Seconds(AdsResource.instance.houseAds.loadSeconds + 0.2f);
        Assert.Equal("video_ads_watch ad_type=rewarded placement=x3_reward result=watched connection=1", analytics.events[^1]);
        Assert.True(Media.RewardedLoaded);
    }
}
