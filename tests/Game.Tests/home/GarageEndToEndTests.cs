/*
 * Joins battle, pay, shop and saved progress in one run, mostly by tapping the buttons a player
 * would. The helpers wait for a screen or a match to appear, with a cap on frames, and return it
 * for the next step. Coins and the chosen tank carry over from one level to the next, so the steps
 * depend on their order.
 */
namespace Orvane.Tanks.Tests.Home;

/// <summary>From the real start-up: a level won pays coins, the garage sells a tank for them, and the next level is played in it.</summary>
public sealed class GarageEndToEndTests : FromStartUpFixture
{
    /// <summary>
    /// Waits up to 600 frames for the popup on top of the stack. On a timeout the assertion fails
    /// and names the type found instead.
    /// </summary>
    private static T WaitFor<T>() where T : MonoFrame
    {
        for (int i = 0; i < 600 && StackUI.Instance?.Current is not T; i++) Frames(1);
        return Assert.IsType<T>(StackUI.Instance!.Current);
    }

    /// <summary>
    /// Used for both levels: it needs the stage screen to be loading already, lets it settle for 30
    /// frames, then taps to begin.
    /// </summary>
    private static AttackAllModeGame StartLevel()
    {
        for (int i = 0; i < 600 && Object.FindObjectOfType<StageUI>() == null; i++) Frames(1);
        Assert.NotNull(Object.FindObjectOfType<StageUI>());
        Frames(30);
        Tap(new Vector2(270, 400));
        for (int i = 0; i < 300 && Game.Instance?.SubGame is not AttackAllModeGame { Player: not null }; i++) Frames(1);
        return Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
    }

    [Fact]
    public void Coins_won_in_a_level_buy_a_tank_in_the_garage_and_the_next_level_is_played_in_it()
    {
        Assert.True(GameBootstrap.Start("home"));
        var blaze = TanksResource.Instance.characterResources.Find(t => t.name == "Blaze")!;
        // One coin short of the tank before the match: only the match's pay makes it affordable.
        Settings.Coin = (int)blaze.cost - 1;
        Frames(10);
        TapButton("PlayButton");

        var level = StartLevel();
        var player = level.Player!;
        Assert.Equal("Scout", player.characterInfo!.characterResource.name);
        Frames(30);
        // A copy is walked because deaths may alter the enemy list.
        foreach (var enemy in level.Enemies.ToList())
        {
            var hit = enemy.TakeHit!;
            // The cap ends the loop even if hits do no damage; the missing win screen then fails
            // the test.
            for (int i = 0; i < 10000 && !hit.IsDie; i++) hit.Take(new Damage(player, null));
        }
        WaitFor<WinAttackAllUI>();
        Frames(30);
        TapButton("HomeButton");
        for (int i = 0; i < 120 && Object.FindObjectOfType<HomeUI>() == null; i++) Frames(1);
        Frames(10);
        // Starting one coin short, the balance passes the price only if the win paid at least 2.
        Assert.True(Settings.Coin > blaze.cost, $"the level paid nothing: {Settings.Coin}");
        int coins = Settings.Coin;

        TapButton("GarageButton");
        WaitFor<TankShopPopup>();
        Frames(30);
        var card = Object.FindObjectsOfType<TankUIItem>().Single(i => i.characterResource == blaze);
        Tap(card.GetComponent<RectTransform>()!.screenRect.center);
        TapButton("UnlockButton");
        Assert.Equal(coins - (int)blaze.cost, Settings.Coin);
        Assert.Same(blaze, TanksResource.Instance.CurrentPlayer);
        TapButton("CloseButton");
        Frames(30);

        TapButton("PlayButton");
        level = StartLevel();
        Assert.Same(blaze, level.Player!.characterInfo!.characterResource);
        // One win has moved the stored level to 1, and starting the next match leaves it there.
        Assert.Equal(1, IPlayerPrefs.Get<GameData>("ATTACK_ALL_GAME_DATA")!.level);
        // The empty text matches any message, so a single error or exception during the whole run
        // fails the test.
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
