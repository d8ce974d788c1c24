/*
 * Tests the win and lose popups of a match: what they display, which popup a mode selects, and
 * what their buttons pay out. Popups are opened through SubGame.results when the mode's choice
 * matters, or straight on the stack when it does not. Coins, gems and the rated flag are read from
 * Settings, and the tripled reward and the revive go through a fake ad. Tests set Settings.Rated
 * when the rating prompt would otherwise cover the win.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.UI;

public sealed class ResultPopupTests : ResultFixture
{
    [Fact]
    public void The_result_popups_show_the_kills_and_the_reward_of_the_match_they_are_handed()
    {
        // The popups read the match the results hand them, not whatever the manager holds now.
        game.subGame = null;
        SubGame.results.ShowWin(match);
        var win = Assert.IsType<WinUI>(stack.Current);
        Frames(1);
        Assert.Same(match, win.match);
        Assert.Equal(("2", "+30"), (win.killCount!.text, win.total!.text));

        SubGame.results.ShowLose(match);
        var lose = Assert.IsType<LoseUI>(stack.Current);
        Frames(1);
        Assert.Equal(("2", "+30"), (lose.killCount!.text, lose.total!.text));
    }

    [Fact]
    public void The_level_mode_win_shows_its_gems_too()
    {
        // The mode is switched first, because ShowWin picks the popup from it.
        LevelMode();
        SubGame.results.ShowWin(match);
        var win = Assert.IsType<WinAttackAllUI>(stack.Current);
        Frames(1);
        Assert.Equal("+50", win.gemTotal!.text);
    }

    [Theory]
    [InlineData(typeof(WinUI))]
    [InlineData(typeof(WinAttackAllUI))]
    [InlineData(typeof(LoseUI))]
    [InlineData(typeof(LoseAttackAllUI))]
    public void Each_result_popup_plays_its_jingle_in_one_voice(Type popup)
    {
        SoundController.Release();
        SoundManager.Register();
        SoundController.SoundEnable = false;
        SoundController.Create().SetSfxVolume(1f);
        Settings.Rated = true;
        Frames(1);
        // Counted after the sound setup and a settling frame, so the difference below belongs to
        // the popup alone.
        int before = AudioMixer.voiceCount;

        stack.Show(popup, match);
        Frames(1);

        Assert.Equal(before + 1, AudioMixer.voiceCount);
        SoundController.Release();
    }

    [Fact]
    public void The_level_modes_defeat_shows_no_coins_since_going_home_pays_none()
    {
        LevelMode();
        SubGame.results.ShowLose(match);
        var lose = Assert.IsType<LoseAttackAllUI>(stack.Current);
        Frames(1);
        Assert.Equal("2", lose.killCount!.text);
        var shown = lose.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();
        // Both the amount and the word are looked for among the popup's texts, so a leftover label
        // would fail as well.
        Assert.DoesNotContain("+" + Reward, shown);
        Assert.DoesNotContain("Coins", shown);
    }

    [Fact]
    public void A_mode_shows_the_result_popups_its_asset_names_whatever_its_kind()
    {
        // The battle mode stays IO here, so getting the level popups shows that the popup types
        // decide and not the kind of mode.
        mode.winPopup = typeof(WinAttackAllUI);
        mode.losePopup = typeof(LoseAttackAllUI);
        SubGame.results.ShowWin(match);
        Assert.IsType<WinAttackAllUI>(stack.Current);
        SubGame.results.ShowLose(match);
        Assert.IsType<LoseAttackAllUI>(stack.Current);
    }

    /// <summary>
    /// The prompt needs an unrated player and a level above three: 4 shows it, 3 does not, and a
    /// player who has rated is not asked even at 9.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 9, false)]
    public void The_rating_prompt_appears_once_over_a_win_past_level_three(bool rated, int level, bool prompt)
    {
        Settings.Rated = rated;
        game.currentLevel = level;
        var win = Show<WinUI>();
        Assert.Equal(prompt, stack.Current is RateMePopup);
        Assert.Equal(!prompt, win.gameObject.activeSelf);
        // The flag is set as soon as the prompt appears, whether or not the player answers; that
        // is what keeps it from returning.
        Assert.True(Settings.Rated == (rated || prompt));
        if (!prompt) return;

        stack.Current!.Dismiss();
        // Dismissing the prompt uncovers the same win popup, not a new one.
        Assert.Same(win, stack.Current);
        Show<WinUI>();
        Assert.IsType<WinUI>(stack.Current);
    }

    /// <summary>
    /// Columns are result, level mode, button, coins and gems. Tripling turns 30 coins into 90 and
    /// 50 gems into 150. A level defeat pays nothing on the way home, yet its tripled button still
    /// pays 90 coins.
    /// </summary>
    public static TheoryData<string, bool, string, int, int> Payouts => new()
    {
        { "win", false, "home", Reward, 0 },
        { "win", false, "x3", Reward * 3, 0 },
        { "win", true, "home", Reward, 50 },
        { "win", true, "x3", Reward * 3, 150 },
        { "lose", false, "home", Reward, 0 },
        { "lose", false, "x3", Reward * 3, 0 },
        { "lose", true, "home", 0, 0 },
        { "lose", true, "x3", Reward * 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Each_result_button_pays_once_and_goes_home(string result, bool levelMode, string button, int coins, int gems)
    {
        if (levelMode) LevelMode();
        Settings.Rated = true;
        AdReady();
        if (result == "win") SubGame.results.ShowWin(match);
        else SubGame.results.ShowLose(match);
        var frame = (MonoFrame)stack.Current!;
        Assert.Equal(levelMode, frame is WinAttackAllUI or LoseAttackAllUI);
        Frames(1);

        // The level-mode popups must match the WinUI and LoseUI patterns too, or the last arm
        // throws.
        Action press = (frame, button) switch
        {
            (WinUI w, "home") => w.Home,
            (WinUI w, _) => w.X3Reward,
            (LoseUI l, "home") => l.Home,
            (LoseUI l, _) => l.X3Reward,
            _ => throw new InvalidOperationException(),
        };
        press();
        // The tripled reward is paid only after the ad has been watched, while Home pays straight
        // away.
        if (button == "x3") WatchAd();
        // Another tap before the home scene is up must not pay again.
        else press();
        Frames(1);

        Assert.Equal(coins, Settings.Coin);
        Assert.Equal(gems, Settings.Gem);
        Assert.Equal(ScreenFlow.HomeScene, Scene);
    }

    [Theory]
    [InlineData("home", Reward, 50)]
    [InlineData("x3", Reward * 3, 150)]
    public void The_level_win_stores_its_coins_and_gems_in_one_save(string button, int coins, int gems)
    {
        LevelMode();
        Settings.Rated = true;
        AdReady();
        SubGame.results.ShowWin(match);
        var win = Assert.IsType<WinAttackAllUI>(stack.Current);
        Frames(1);
        // Coins are announced after their save: by then the gems must be in the store too.
        int gemsWhenCoinsWereSaved = -1;
        // Reads the store itself at the moment of the coin event, so gems saved only afterwards
        // would show up as an old amount.
        Action<object?> onCoin = _ => gemsWhenCoinsWereSaved = PlayerPrefs.GetInt(Settings.GEM);
        EventDispatcher.Instance.AddListener(EventKey.OnCoinChanged, onCoin);
        if (button == "home") win.Home();
        else
        {
            win.X3Reward();
            WatchAd();
        }
        Frames(1);
        // The dispatcher is a shared instance, so the listener is taken off before it can reach
        // another test.
        EventDispatcher.Instance.RemoveListener(EventKey.OnCoinChanged, onCoin);
        Assert.Equal((coins, gems), (Settings.Coin, Settings.Gem));
        Assert.Equal(gems, gemsWhenCoinsWereSaved);
    }

    [Fact]
    public void The_lose_popups_revive_brings_the_player_back_into_the_match_it_was_handed()
    {
        AdReady();
        // The manager no longer holds the match, and the loss shows this popup rather than the revive offer.
        game.subGame = null;
        // The last character is the survivor from the fixture; the two destroyed enemies are no
        // longer in the list.
        var survivor = match.characters[^1];
        while (!player.TakeHit!.IsDie) player.TakeHit.Take(new Damage(survivor, null));
        Assert.Equal(GameState.Lose, GameManager.gameState);
        SubGame.results.ShowLose(match);
        var lose = Assert.IsType<LoseUI>(stack.Current);
        Frames(1);

        lose.Revive();
        WatchAd();
        Assert.True(match.Revived);
        // The order matters in this comparison: the revived player stands ahead of the survivor.
        Assert.Equal([player, survivor], match.characters);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        // Gives the popup time to close and leave the stack empty.
        Frames(60);
        Assert.Null(stack.Current);
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_leaves_the_popup_open()
    {
        AdReady();
        var win = Show<WinUI>();
        win.X3Reward();
        // Hides the ad without completing it, so no reward is earned.
        fake.Hide();
        Frames(3);
        Assert.Equal(0, Settings.Coin);
        Assert.Same(win, stack.Current);
        win.Home();
        Frames(1);
        // The abandoned ad must not use up the payout: Home still pays the plain 30 coins.
        Assert.Equal(Reward, Settings.Coin);
    }

    [Fact]
    public void Without_an_ad_the_tripled_reward_says_so_and_pays_nothing()
    {
        // Starts the ad service without making an ad ready, unlike AdReady in the other tests.
        StartAds();
        var win = Show<WinUI>();
        win.X3Reward();
        var message = Assert.IsType<YesNoPopup>(stack.Current);
        Assert.Equal("Ads not load!", message.title!.text);
        // The message takes the win popup's place on screen, and nothing has been paid at that
        // point.
        Assert.False(win.gameObject.activeSelf);
        Assert.Equal(0, Settings.Coin);
    }
}
