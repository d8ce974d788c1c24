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
}
