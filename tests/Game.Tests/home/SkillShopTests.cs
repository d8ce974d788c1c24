/*
 * Buys from the skill shop as opened from the home screen, and checks the price, the entry's
 * unlocking, the sold-out state and the badge on the home screen's button. The gem balance in
 * Settings drives it all: the tests set it, and the shop and badge are expected to follow.
 * Purchases are read back from the shared list of skills on sale.
 */
namespace Orvane.Tanks.Tests.Home;

public sealed class SkillShopTests : HomeFixture
{
    private static List<SkillResource> OnSale => GameResource.Instance.SkillUpgradeResources;

    private static RandomSkillUnlockPopup OpenShop(HomeUI home)
    {
        home.OpenShopSkill();
        Frames(2);
        // Fails here if another frame, or none, is on top, so callers always hold an open shop.
        return Assert.IsType<RandomSkillUnlockPopup>(StackUI.Instance!.Current);
    }

    [Fact]
    public void Exactly_the_price_in_gems_unlocks_one_skill_whose_entry_loses_its_lock_and_pops_once()
    {
        Settings.Gem = 250;
        var home = OpenHome();
        var shop = OpenShop(home);
        Assert.All(home.gamePlayUIs, w => Assert.False(w.activeSelf));
        Assert.Equal("250", shop.cost!.text);
        // The button's sprite follows the balance: spriteUnlock while it covers the price,
        // spriteLock once the gems are spent.
        Assert.Same(shop.spriteUnlock, shop.buttonUnlock!.sprite);
        var items = Object.FindObjectsOfType<SkillItemView>();
        Assert.Equal(OnSale.Count, items.Count);
        Assert.All(items, i => Assert.True(i.lockIcon!.activeSelf));

        shop.UnlockRandom();
        Assert.Equal(0, Settings.Gem);
        // The pick is random, so the skill is found by its flag; Single also proves that just one
        // was unlocked.
        var bought = Assert.Single(OnSale, s => s.Unlocked);
        var item = items.Single(i => i.skillResource == bought);
        Assert.False(item.lockIcon!.activeSelf);
        Assert.Equal(Color.white, item.icon!.color);
        Assert.Same(shop.spriteLock, shop.buttonUnlock.sprite);

        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            Frames(1);
            peak = MathF.Max(peak, item.transform.localScale.X);
        }
        // The top of the pop can fall between two frames, so a peak a little under 1.2 passes; the
        // upper bound leaves only room for rounding.
        Assert.InRange(peak, 1.15f, 1.2001f);
        Assert.Equal(1f, item.transform.localScale.X, 3);
        Assert.All(items.Where(i => i != item), i => Assert.Equal(1f, i.transform.localScale.X, 3));

        // The balance is now 0, so this second try must bring up the message and unlock nothing
        // more.
        shop.UnlockRandom();
        Assert.Equal("Not enough gem!", Message);
        Assert.Single(OnSale, s => s.Unlocked);
    }

    [Fact]
    public void With_every_skill_unlocked_the_buy_button_is_hidden_and_a_stray_buy_spends_nothing()
    {
        foreach (var s in OnSale) s.Unlock();
        Settings.Gem = 1000;
        var shop = OpenShop(OpenHome());
        Assert.False(shop.buttonUnlock!.gameObject.activeSelf);
        // Calls the purchase directly, past the hidden button, to show that the method itself
        // refuses when nothing is left to sell.
        shop.UnlockRandom();
        Assert.Equal(1000, Settings.Gem);
    }

    [Fact]
    public void The_skill_button_badge_shows_from_the_price_up_and_closing_the_shop_brings_the_home_widgets_back()
    {
        var home = OpenHome();
        var badge = Object.FindObjectOfType<SkillShopButton>()!.notification!;
        Assert.False(badge.activeSelf);
        Settings.Gem = 250;
        // No frame runs after the balance is set, so the badge must react to the change itself;
        // 250 is enough and 249 is not.
        Assert.True(badge.activeSelf);
        Settings.Gem = 249;
        Assert.False(badge.activeSelf);

        var shop = OpenShop(home);
        shop.OnCloseButtonClicked();
        Assert.All(home.gamePlayUIs, w => Assert.True(w.activeSelf));
    }
}
