using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Home;

/// <summary>The show tank on its stand, from the real start-up, as a player opens and closes the screens over it.</summary>
public sealed class ShowTankTests : ServicesFixture
{
    public ShowTankTests()
    {
        Screen.SetSize(540, 960);
        Settings.Tutorial = true;
    }

    /// <summary>How many of the show tank's shots are out, and how many spots are drawn on the floor.</summary>
    private static (int shots, int spots) OnScreen(TankAvatar avatar)
    {
        int shots = PoolManager.CountSpawned(avatar.characterResource!.bulletPrefab!);
        int spots = Object.FindObjectsOfType<BlobShadow>().Count(s => s.isActiveAndEnabled);
        return (shots, spots);
    }

    /// <summary>Runs frames until one of the show tank's shots is in the air; false when none comes in 5 s.</summary>
    private static bool WaitForAShot(TankAvatar avatar)
    {
        for (int i = 0; i < 300; i++)
        {
            if (OnScreen(avatar).shots > 0) return true;
            Frames(1);
        }
        return false;
    }

    [Fact]
    public void The_skill_shop_puts_the_show_tank_away_with_its_shots_and_it_fires_again_once_the_shop_closes()
    {
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        var avatar = Object.FindObjectOfType<TankAvatar>()!;
        Assert.True(WaitForAShot(avatar), "the show tank fires on the home screen");
        // The tank stands high above the world's floor: a spot under it would land far away.
        Assert.Equal(0, OnScreen(avatar).spots);

        // Opened while a shot is in the air.
        TapButton("SkillsButton");
        Assert.IsType<RandomSkillUnlockPopup>(StackUI.Instance!.Current);
        Assert.False(avatar.main!.gameObject.activeInHierarchy);
        for (int i = 0; i < 300; i++)
        {
            Frames(1);
            Assert.Equal((0, 0), OnScreen(avatar));
        }

        TapButton("CloseButton");
        Assert.Null(StackUI.Instance!.Current);
        Assert.True(avatar.main!.gameObject.activeInHierarchy);
        Assert.Same(TanksResource.Instance.CurrentPlayer, avatar.characterResource);
        Assert.True(WaitForAShot(avatar), "the show tank fires again");
    }

    private static Rect Shown(string name)
        => Object.FindObjectsOfType<RectTransform>().Single(r => r.gameObject.name == name && r.gameObject.activeInHierarchy).screenRect;

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void In_the_garage_the_show_tank_stands_in_its_clear_window_and_beside_the_list_in_the_middle_of_a_wide_screen(int width, int height, bool wide)
    {
        Screen.SetSize(width, height);
        Assert.True(GameBootstrap.Start("home"));
        Frames(10);
        TapButton("GarageButton");
        Assert.IsType<TankShopPopup>(StackUI.Instance!.Current);
        Frames(2);

        var slot = Shown("TankSlot");
        var stand = Object.FindObjectOfType<TankStand>()!.transform.position;
        var at = Camera.main!.WorldToScreenPoint(stand);
        Assert.True(slot.Contains(new Vector2(at.X, at.Y)), $"{width}×{height}: the tank at {at.X:0},{at.Y:0} is outside its window {slot}");
        var stats = Shown("Stats");
        var list = Shown("TabContent");
        foreach (var (name, box) in new[] { ("Header", Shown("Header")), ("Stats", stats), ("TabContent", list), ("Tabs", Shown("Tabs")) })
            Assert.False(slot.Overlaps(box), $"{width}×{height}: the tank's window overlaps '{name}'");
        if (wide)
        {
            // The stats stand outside, the list on the other side: the tank is between them.
            Assert.True(stats.xMax <= slot.xMin && slot.xMax <= list.xMin, $"{width}×{height}: the tank's window {slot} is not between the stats {stats} and the list {list}");
        }
    }
}
