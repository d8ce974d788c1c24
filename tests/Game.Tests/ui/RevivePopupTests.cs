/*
 * Tests the offer to revive after a loss: the five-second countdown, declining it, taking it
 * through an ad, and what follows when it runs out. Some tests open the popup directly through
 * Offer, where declined counts the callback. Others kill the player through Lose, so the match
 * itself puts the popup on the stack. Seconds are turned into frames by dividing by Dt.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class RevivePopupTests : ResultFixture
{
    private int declined;

    private RevivePopup Offer()
    {
        SubGame.results.ShowRevive(match, () => declined++);
        return Assert.IsType<RevivePopup>(stack.Current);
    }

    /// <summary>The player's death and the match's lose routine, as the match runs them.</summary>
    private void Lose()
    {
        player.TakeHit!.Take(new Damage(match.characters[^1], null));
        while (!player.TakeHit.IsDie) player.TakeHit.Take(new Damage(match.characters[^1], null));
        // The popup is not there at the moment of death; these 0.6 seconds let the lose routine
        // get as far as showing it.
        Frames((int)(0.6f / Dt));
    }

    [Fact]
    public void The_countdown_shows_four_at_once_and_closes_after_five_seconds_calling_back_once()
    {
        var popup = Offer();
        Frames(1);
        Assert.Equal("4", popup.count!.text);
        Assert.InRange(popup.process!.fillAmount, 0.99f, 1f);

        Frames((int)(2.5f / Dt));
        // About 2.5 of the five seconds are left: the text drops the fraction and shows 2, and the
        // bar stands near one half.
        Assert.Equal("2", popup.count.text);
        Assert.InRange(popup.process.fillAmount, 0.48f, 0.52f);
        Frames((int)(2.4f / Dt));
        Assert.Same(popup, stack.Current);
        Assert.Equal(0, declined);

        // About 4.9 seconds have run so far, so these 12 frames carry the countdown past five.
        Frames(12);
        Assert.Equal(1, declined);
        Assert.Null(stack.Current);
        // The popup has already closed, so a late tap must not reach the callback a second time.
        popup.NoThank();
        Frames(30);
        Assert.Equal(1, declined);
    }

    [Fact]
    public void Declining_calls_back_once_even_on_a_double_tap()
    {
        var popup = Offer();
        Frames(1);
        popup.NoThank();
        popup.NoThank();
        Frames(400);
        Assert.Equal(1, declined);
    }

    [Fact]
    public void Without_an_ad_the_message_stops_the_countdown_until_it_is_closed()
    {
        StartAds();
        var popup = Offer();
        Frames(90);
        popup.OnRevive();
        var message = Assert.IsType<YesNoPopup>(stack.Current);
        Assert.Equal("Ads not load!", message.title!.text);
        // Ten seconds is twice the whole countdown, so a clock still running behind the message
        // would have declined by now.
        Frames((int)(10f / Dt));
        Assert.Equal(0, declined);
        message.Yes();
        Assert.Equal("3", popup.count!.text);
        // The count goes on from 3 instead of starting over, so 3.7 seconds finish it; a countdown
        // restarted at five would still be open here.
        Frames((int)(3.7f / Dt));
        Assert.Equal(1, declined);
    }

    [Fact]
    public void A_revive_through_the_ad_plays_on_and_a_second_loss_goes_straight_to_the_lose_popup()
    {
        AdReady();
        Lose();
        Assert.Equal(GameState.Lose, GameManager.gameState);
        var popup = Assert.IsType<RevivePopup>(stack.Current);
        popup.OnRevive();
        WatchAd();
        Assert.True(match.Revived);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.True(player.gameObject.activeSelf);
        Settle();
        Assert.Null(stack.Current);
        Frames((int)(6f / Dt));
        Assert.Null(stack.Current);

        // The match has already been revived once, so this loss gets no second offer.
        Lose();
        Assert.IsType<LoseUI>(stack.Current);
        Assert.Single(stack.GetFrames());
    }

    [Fact]
    public void Letting_the_offer_run_out_shows_the_lose_popup_and_saves_the_progress()
    {
        Lose();
        Assert.IsType<RevivePopup>(stack.Current);
        // Resetting while the offer is still open ties the GameData check below to what happens
        // when the offer runs out.
        mode.Reset();
        Frames((int)(5.2f / Dt));
        Assert.IsType<LoseUI>(stack.Current);
        Assert.Single(stack.GetFrames());
        Assert.NotNull(mode.GameData);
    }
}
