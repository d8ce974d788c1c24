/*
 * Starts the game as the executable does, waits for the home screen, and checks that the icons of
 * both shops are already painted. Only then does each test tap the shop's button and compare the
 * sprites on show with the cached ones. That order matters, since an opened shop could paint its
 * icons itself and hide a missing warm-up.
 */
namespace Orvane.Tanks.Tests.Home;

/// <summary>The shops' first-use work done behind the home screen's cover, from the executable's own start-up.</summary>
public sealed class ShopWarmUpTests : HomeFixture
{
    [Fact]
    public void The_garage_pictures_are_painted_behind_the_cover_and_the_first_tap_on_GARAGE_shows_them()
    {
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        foreach (var tank in Tanks) Assert.True(TankIcons.IsPainted(tank), $"{tank.name}'s picture should be ready before the home screen is up");

        TapButton("GarageButton");
        Assert.IsType<TankShopPopup>(StackUI.Instance!.Current);
        var cards = Object.FindObjectsOfType<TankUIItem>();
        Assert.Equal(Tanks.Count, cards.Count);
        // Compared by reference: the card must show the very sprite painted earlier, not an equal
        // one painted again.
        foreach (var card in cards) Assert.Same(TankIcons.For(card.characterResource!), card.character!.sprite);
        // Nothing of the copies built behind the cover is left over.
        Assert.Single(Object.FindObjectsOfType<TankShopPopup>(includeInactive: true));
        // Inactive objects are searched too, as a copy that was merely switched off would escape
        // the default search.
        Assert.Empty(Object.FindObjectsOfType<RandomSkillUnlockPopup>(includeInactive: true));
    }

    [Fact]
    public void The_skill_shop_icons_are_painted_behind_the_cover_and_the_first_tap_on_SKILLS_shows_them()
    {
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        var onSale = GameResource.Instance.SkillUpgradeResources;
        // With an empty list the loops below would pass without checking anything.
        Assert.NotEmpty(onSale);
        foreach (var skill in onSale) Assert.True(SkillIcons.IsPainted(skill.iconId), $"{skill.iconId} should be ready before the home screen is up");

        TapButton("SkillsButton");
        Assert.IsType<RandomSkillUnlockPopup>(StackUI.Instance!.Current);
        var items = Object.FindObjectsOfType<SkillItemView>();
        Assert.Equal(onSale.Count, items.Count);
        foreach (var item in items) Assert.Same(SkillIcons.Get(item.skillResource!.iconId), item.icon!.sprite);
    }
}
