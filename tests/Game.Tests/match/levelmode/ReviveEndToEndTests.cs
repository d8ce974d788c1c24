using Orvane.Tanks.Tests.Services;

namespace Orvane.Tanks.Tests.Match.LevelMode;

/// <summary>The level mode from the real start-up, played through its screens by taps, as a player does.</summary>
public sealed class ReviveEndToEndTests : ServicesFixture
{
    public ReviveEndToEndTests()
    {
        Screen.SetSize(540, 960);
    }

    /// <summary>Taps the button of that name on the popup on top, once its entrance is over.</summary>
    private void TapButton<T>(string button) where T : MonoFrame
    {
        var popup = WaitFor<T>();
        Frames(30);
        var rect = popup.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == button).GetComponent<RectTransform>()!.screenRect;
        Tap(rect.center);
    }

    private static T WaitFor<T>() where T : MonoFrame
    {
        for (int i = 0; i < 600 && StackUI.Instance?.Current is not T; i++) Frames(1);
        return Assert.IsType<T>(StackUI.Instance!.Current);
    }

    private static void Kill(Character victim, Character killer)
    {
        var hit = victim.TakeHit!;
        for (int i = 0; i < 10000 && !hit.IsDie; i++) hit.Take(new Damage(killer, null));
        Assert.True(hit.IsDie, victim.name + " " + hit.CurrentHp);
    }

    [Fact]
    public void A_player_revived_after_the_last_enemy_fell_gets_the_win_popup_and_its_reward()
    {
        Assert.True(GameBootstrap.Start("level"));
        if (Object.FindObjectOfType<AdsCenter>() == null) StartAds();
        fake.Load();
        Frames(30);
        Assert.NotNull(Object.FindObjectOfType<StageUI>());
        Tap(new Vector2(270, 400));
        for (int i = 0; i < 600 && Game.Instance?.SubGame is not AttackAllModeGame { Player: not null }; i++) Frames(1);
        var level = Assert.IsType<AttackAllModeGame>(Game.Instance!.SubGame);
        var player = level.Player!;
        Frames(30);

        // Level-mode enemies hit softly at difficulty 0; the player goes down at once here.
        player.TakeHit!.AutoDestroy();
        Assert.Equal(GameState.Lose, GameManager.gameState);
        // The player's last shells and a barrel's blast finish every enemy unit during the result delay.
        Frames(5);
        foreach (var enemy in level.Enemies) Kill(enemy, player);
        Assert.Empty(level.Enemies);

        TapButton<RevivePopup>("ReviveButton");
        fake.Reward();
        Frames(2);
        fake.Hide();
        Assert.Equal(GameState.Win, GameManager.gameState);

        var win = WaitFor<WinAttackAllUI>();
        Frames(2);
        int reward = level.TotalReward;
        Assert.Equal("+" + reward, win.total!.text);
        TapButton<WinAttackAllUI>("HomeButton");
        Frames(5);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal((reward, GameResource.Instance.gemReward), (Settings.Coin, Settings.Gem));
        var stored = IPlayerPrefs.Get<GameData>("ATTACK_ALL_GAME_DATA")!;
        Assert.Equal((1, 1), (stored.level, stored.levelMax));
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
