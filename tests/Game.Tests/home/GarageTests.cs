/*
 * Covers choosing and buying tanks through the home carousel, the garage popup, the random draw
 * and rewarded ads. Tests set coins and unlocked tanks first, open the home screen, then call the
 * handlers that buttons use. They compare three views that must agree: the tank in use, the one
 * the carousel has selected and the one the avatar shows. Looking at a locked tank changes only
 * the avatar, while owning it changes the tank in use.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Home;

public sealed class GarageTests : HomeFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_carousel_wraps_at_both_ends(bool forward)
    {
        OpenHome();
        var select = Carousel;
        Assert.Equal(0, select.index);
        if (forward)
        {
            // Jumps straight to the last tank so that one step forward has to wrap to the first.
            select.index = Tanks.Count - 1;
            select.CharacterNext();
            Assert.Same(Tanks[0], select.characterSelected);
        }
        else
        {
            // The carousel opens at index 0, so one step back must land on the last tank.
            select.CharacterPre();
            Assert.Same(Tanks[^1], select.characterSelected);
        }
    }

    [Fact]
    public void Browsing_to_an_owned_tank_puts_it_in_use_and_a_locked_one_changes_nothing()
    {
        // Ownership is set before the screen opens, so the carousel starts out knowing it.
        Tank("Ranger").Unlocked = true;
        OpenHome();
        var select = Carousel;
        var price = select.tankCost!;
        var unlock = select.unlockUIs[0];

        select.CharacterNext(); // Blaze, locked
        Assert.Same(Tank("Blaze"), Object.FindObjectOfType<TankAvatar>()!.characterResource);
        // The avatar already shows Blaze, yet the tank in use stays Scout because Blaze is not
        // owned.
        Assert.Same(Tank("Scout"), TanksResource.Instance.CurrentPlayer);
        Assert.True(unlock.activeSelf);
        Assert.Equal("1K", price.text);

        select.CharacterNext(); // Ranger, owned
        Assert.Same(Tank("Ranger"), TanksResource.Instance.CurrentPlayer);
        // The choice is also saved, so it outlasts this screen.
        Assert.Equal("Ranger", IPlayerPrefs.GetString(CharacterResource.USED_KEY, ""));
        Assert.False(unlock.activeSelf);
    }

    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void Buying_the_shown_tank_takes_its_exact_price_or_says_there_is_not_enough_gold(int coins, bool bought, int left)
    {
        Settings.Coin = coins;
        OpenHome();
        var select = Carousel;
        select.CharacterNext();
        // The price is 1000: exactly that buys the tank and leaves 0, while 999 is refused and
        // leaves the balance alone.
        select.UnlockCharacter();
        Assert.Equal(left, Settings.Coin);
        Assert.Equal(bought, Tank("Blaze").Unlocked);
        Assert.Equal(bought ? "Blaze" : "Scout", TanksResource.Instance.CurrentPlayer.name);
        Assert.Equal(bought ? null : "Not enough gold!", Message);
        // A refused purchase must not be reported to analytics.
        Assert.Equal(bought ? 1 : 0, analytics.Named("skin_unlock").Count);
    }

    [Fact]
    public void The_carousel_badge_follows_the_balance_against_the_shown_tank_owned_or_not()
    {
        Tank("Blaze").Unlocked = true;
        OpenHome();
        var select = Carousel;
        select.CharacterNext();
        Assert.Same(Tank("Blaze"), TanksResource.Instance.CurrentPlayer);
        Assert.False(select.randomTankNotification!.activeSelf);
        // Blaze costs 1000, so the badge lights at exactly that balance and goes out at 999, even
        // though the tank is already owned.
        Settings.AddCoin(1000);
        Assert.True(select.randomTankNotification.activeSelf);
        Settings.SpendCoin(1);
        Assert.False(select.randomTankNotification.activeSelf);
    }

    [Fact]
    public void The_garage_hides_the_home_widgets_and_a_locked_tank_viewed_in_it_gives_way_to_the_tank_in_use_on_close()
    {
        var home = OpenHome();
        home.OpenShopTank();
        var shop = Assert.IsType<TankShopPopup>(StackUI.Instance!.Current);
        // The same widgets are checked again after closing, so the popup has to bring back what it
        // hid.
        Assert.All(home.gamePlayUIs, w => Assert.False(w.activeSelf));
        Frames(2);
        // The garage opens on the tank in use, which is owned, so there is nothing to unlock.
        Assert.False(shop.buttonUnlock!.activeSelf);

        var titan = Object.FindObjectsOfType<TankUIItem>().Single(i => i.characterResource == Tank("Titan"));
        titan.OnClick();
        Assert.True(shop.buttonUnlock.activeSelf);
        Assert.Equal("8K", shop.cost!.text);
        Assert.Equal(UIPalette.Primary, titan.boder!.borderColor);
        var avatar = Object.FindObjectOfType<TankAvatar>()!;
        Assert.Same(Tank("Titan"), avatar.characterResource);

        shop.OnCloseButtonClicked();
        Assert.All(home.gamePlayUIs, w => Assert.True(w.activeSelf));
        // Titan was only viewed. Closing must put the avatar back on the tank in use, or home
        // would show one the player does not own.
        Assert.Same(Tank("Scout"), avatar.characterResource);
        Assert.Same(Tank("Scout"), Carousel.characterSelected);
    }

    [Fact]
    public void A_tank_bought_in_the_garage_stays_in_use_after_it_closes_and_each_unlock_blows_the_old_preview_up()
    {
        // Exactly enough for both purchases: 1000 for Blaze and 2000 for Ranger, which leaves 0 at
        // the end.
        Settings.Coin = 3000;
        int shakes = 0;
        EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, () => shakes++);
        var home = OpenHome();
        home.OpenShopTank();
        var shop = (TankShopPopup)StackUI.Instance!.Current!;
        Frames(2);
        var avatar = Object.FindObjectOfType<TankAvatar>()!;
        foreach (var name in new[] { "Blaze", "Ranger" })
        {
            // The preview is kept before the click, because viewing and unlocking may replace
            // avatar.main.
            var before = avatar.main;
            Object.FindObjectsOfType<TankUIItem>().Single(i => i.characterResource!.name == name).OnClick();
            shop.UnlockCharacter();
            Frames(1);
            // A destroyed object compares equal to null through its own operator while the
            // reference itself remains, so the test uses == and not Assert.Null.
            Assert.True(before == null, "the old preview is destroyed");
            Assert.Same(Tank(name), avatar.main!.characterInfo!.characterResource);
        }
        // One shake per unlock; merely selecting a tank sends none.
        Assert.Equal(2, shakes);
        Assert.Equal(0, Settings.Coin);
        var item = Object.FindObjectsOfType<TankUIItem>().Single(i => i.characterResource == Tank("Ranger"));
        Assert.True(item.focusIcon!.activeSelf);
        Assert.False(item.lockIcon!.activeSelf);
        shop.OnCloseButtonClicked();
        Assert.Same(Tank("Ranger"), avatar.characterResource);
        Assert.Same(Tank("Ranger"), Carousel.characterSelected);
    }

    [Fact]
    public void A_random_tank_may_be_one_already_owned_and_still_costs_its_price()
    {
        // With all tanks owned, any draw is a repeat, so this shows that the price is still taken.
        foreach (var t in Tanks) t.Unlocked = true;
        Settings.Coin = 2500;
        var home = OpenHome();
        var before = TanksResource.Instance.CurrentPlayer;
        home.RandomTank();
        Assert.Equal(0, Settings.Coin);
        // The draw leaves out the tank in use, so the player always sees a change.
        Assert.NotSame(before, TanksResource.Instance.CurrentPlayer);
        Assert.Same(TanksResource.Instance.CurrentPlayer, Carousel.characterSelected);
        Assert.Single(analytics.Named("random_tank"));

        // The balance is now 0. The refusal must neither draw nor log, so the event count stays at
        // one.
        home.RandomTank();
        Assert.Equal("Not enough gold!", Message);
        Assert.Single(analytics.Named("random_tank"));
    }

    [Fact]
    public void The_free_tanks_need_a_ready_ad_and_pay_only_when_it_is_watched()
    {
        var home = OpenHome();
        // No ad has been loaded yet, so the offer ends in a message that has to be answered before
        // going on.
        home.RandomTankFree();
        Assert.Equal("Ads not load!", Message);
        ((YesNoPopup)StackUI.Instance!.Current!).Yes();
        Frames(20);

        if (Object.FindObjectOfType<AdsCenter>() == null) StartAds();
        fake.Load();
        Carousel.CharacterNext();
        Carousel.UnlockCharacterFree();
        // Closing the ad without a reward must leave the tank locked.
        fake.Hide();
        Frames(2);
        Assert.False(Tank("Blaze").Unlocked);

        fake.Load();
        Carousel.UnlockCharacterFree();
        // The reward comes while the ad is still showing and the close follows; the tank is
        // checked only after both.
        fake.Reward();
        Frames(2);
        fake.Hide();
        Frames(2);
        Assert.True(Tank("Blaze").Unlocked);
        Assert.Contains("skin_unlock skin_type=tank skin_name=Blaze unlock_type=ads", analytics.Named("skin_unlock"));

        fake.Load();
        home.RandomTankFree();
        fake.Reward();
        Frames(2);
        fake.Hide();
        Frames(2);
        Assert.NotSame(Tank("Blaze"), TanksResource.Instance.CurrentPlayer);
        // A free draw is not counted as random_tank, the event a paid draw logs.
        Assert.Empty(analytics.Named("random_tank"));
    }

    [Fact]
    public void The_random_tank_button_lights_while_the_coins_cover_it()
    {
        var home = OpenHome();
        home.OpenShopTank();
        Frames(2);
        // The button sits on the store tab, which has to be opened before it can be found.
        Object.FindObjectOfType<TabManager>()!.OpenTab("store");
        Frames(1);
        var button = Object.FindObjectOfType<RandomTankButton>()!;
        Assert.Equal("2500", button.randomTankCost!.text);
        Assert.False(button.IsActive);
        Assert.Same(button.disable, button.button!.sprite);
        // No frame passes between this and the checks, so the button must react to the balance
        // change itself.
        Settings.Coin = 2500;
        Assert.True(button.IsActive);
        Assert.True(button.notification!.activeSelf);
        Assert.Same(button.active, button.button.sprite);
    }
}
