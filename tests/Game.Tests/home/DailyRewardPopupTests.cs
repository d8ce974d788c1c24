/*
 * Drives the daily calendar through its real home-screen widgets while the test holds the clock.
 * The constructor sets the clock before content and scenes are registered, and the test then moves
 * time by changing one field.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class DailyRewardPopupTests : GameFixture
{
    /// <summary>
    /// The clock delegate reads this field on each call, so assigning it moves the calendar's time
    /// at once.
    /// </summary>
    private DateTimeOffset now = new(2026, 5, 4, 18, 0, 0, TimeSpan.Zero);

    public DailyRewardPopupTests()
    {
        DailyRewards.Clock = () => now;
        GameBootstrap.RegisterContent();
        GameBootstrap.RegisterScenes();
        Settings.Tutorial = true;
    }

    [Fact]
    public void The_gift_on_the_home_screen_opens_the_calendar_and_today_pays_into_the_coin_counter()
    {
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        Frames(2);
        var gift = Object.FindObjectOfType<DailyRewardButton>()!;
        Assert.True(gift.badge!.activeSelf);
        Array.Find(gift.GetComponentsInChildren<RippleButton>(true), b => b.name == "DailyRewardButton")!.Click();
        Frames(30);

        var popup = Object.FindObjectOfType<DailyRewardPopup>()!;
        var cards = popup.view!.Items.ConvertAll(i => (DailyRewardItem)i);
        Assert.Equal(DailyRewards.Instance.RewardCount, cards.Count);
        Assert.Equal("DAY 1", cards[0].text!.text);
        Assert.Equal("CLAIM", popup.actionLabel!.text);
        // The amount is read from the card, so the test holds whatever the content file pays.
        int pay = ((CoinDailyReward)cards[0].dailyReward!).coin;

        // A tap on a day ahead pays nothing; today's card pays once.
        cards[1].GetComponent<RippleButton>()!.Click();
        cards[0].GetComponent<RippleButton>()!.Click();
        cards[0].GetComponent<RippleButton>()!.Click();
        // Gives the coin counter time to reach the new balance before its text is compared.
        Frames(60);
        Assert.Equal(pay, Settings.Coin);
        Assert.Equal(CurrencyCounter.FormattedNumber(pay), Object.FindObjectOfType<CoinView>()!.text!.text);
        Assert.Equal("CLAIMED", cards[0].caption!.text);
        Assert.Equal("CLOSE", popup.actionLabel.text);
        Assert.False(gift.badge.activeSelf);

        // The next day comes while the calendar is open.
        now = now.AddDays(1);
        Frames(1);
        Assert.Equal("CLAIM!", cards[1].caption!.text);
        // The same button has two meanings: with a reward waiting it claims, and once that is
        // taken the next call closes the popup.
        popup.Action();
        Assert.Equal(pay + ((CoinDailyReward)cards[1].dailyReward!).coin, Settings.Coin);
        popup.Action();
        Frames(30);
        Assert.True(popup == null || popup.IsDismissed);
    }
}
