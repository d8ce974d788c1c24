/*
 * Runs the comfort options through a started home screen or arena match. A test starts the scene,
 * steps frames until it is ready, taps or presses what a player would, and then reads the stored
 * setting together with its visible effect: canvas scale, material colour, time scale or prompt.
 * Frame steps between actions let panels open and layouts settle, because taps are aimed at screen
 * rectangles.
 */
namespace Orvane.Tanks.Tests.UI;

/// <summary>The interface size and how popups fit it, the colour-safe teams, the pause on focus loss and the gamepad prompts, reached through the real game.</summary>
public sealed class ComfortSettingsTests : DataFolderFixture
{
    /// <summary>
    /// Finds the switch by its component type and taps the centre of its screen rectangle, so the
    /// panel holding it must already be open and laid out.
    /// </summary>
    private static void TapSwitch<T>() where T : Toggle
    {
        var rt = Object.FindObjectOfType<T>()!.GetComponent<RectTransform>()!;
        Tap(rt.screenRect.center);
    }

    private static Canvas HudCanvas => Object.FindObjectOfType<GamePlayUI>()!.GetComponentInParent<Canvas>()!;

    private static void Arena()
    {
        Assert.True(GameBootstrap.Start("arena"));
        FramesToPlay();
    }

    [Fact]
    public void Size_palette_and_focus_pause_set_in_the_panel_are_stored_and_come_back_after_a_restart()
    {
        // A landscape window has room for a larger interface.
        Screen.SetSize(1280, 720);
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        TapButton("SettingsButton");
        Frames(20);
        var panel = Object.FindObjectOfType<SettingUI>()!;
        // The factor at 100 %, taken before any step; the later expectations are this value times
        // 1.1 and 0.8.
        float before = panel.GetComponentInParent<Canvas>()!.scaleFactor;

        // 100 % steps to 110 %; from 120 % the next step wraps to 80 %, and back.
        TapButton("UiScaleButton");
        Assert.Equal((110, "110%"), (DisplaySettings.UiScale, panel.uiScaleLabel!.text));
        Assert.Equal(before * 1.1f, panel.GetComponentInParent<Canvas>()!.scaleFactor, 3);
        panel.StepUiScale(1);
        panel.StepUiScale(1);
        Assert.Equal(80, DisplaySettings.UiScale);
        Assert.Equal(before * 0.8f, panel.GetComponentInParent<Canvas>()!.scaleFactor, 3);
        // Stepping down from the smallest size wraps to the largest, which leaves 120 as the value
        // the restart has to bring back.
        panel.StepUiScale(-1);
        Assert.Equal(120, DisplaySettings.UiScale);
        // The window refits to the larger interface on the next frame.
        Frames(2);
        TapSwitch<ColorSafeButton>();
        TapSwitch<FocusPauseButton>();
        Assert.True(DisplaySettings.ColorSafe);
        Assert.False(DisplaySettings.PauseOnFocusLoss);

        Restart();
        // The stored 120 is not applied until the game starts again, so the scale is still neutral
        // here.
        Assert.Equal(1f, CanvasScaler.interfaceScale);
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        Assert.Equal((120, true, false), (DisplaySettings.UiScale, DisplaySettings.ColorSafe, DisplaySettings.PauseOnFocusLoss));
        Assert.Equal(1.2f, CanvasScaler.interfaceScale, 3);
    }

    [Theory]
    [InlineData(79, 80)]
    [InlineData(104, 100)]
    [InlineData(114, 110)]
    [InlineData(5000, 120)]
    [InlineData(-3, 80)]
    public void A_stored_interface_size_reads_as_the_nearest_one_the_panel_offers(int stored, int read)
    {
        // Written straight to the store, past the panel, so any number can turn up. Sizes go in
        // tens from 80 to 120: 104 reads as 100, 114 as 110, and numbers beyond the ends read as
        // the nearest end.
        IPlayerPrefs.SetInt(DisplaySettings.UI_SCALE, stored);
        Assert.Equal(read, DisplaySettings.UiScale);
    }

    [Fact]
    public void The_colour_safe_switch_in_the_pause_panel_repaints_every_ring_and_health_bar_at_once()
    {
        Arena();
        Frames(60);
        var match = Game.Instance!.SubGame!;
        var ours = match.Player!.GetComponent<TeamRing>()!;
        var foes = match.Enemies.Select(e => e.GetComponent<TeamRing>()!).ToList();
        // Assert.All passes on an empty list, so the later colour check needs proof that there are
        // enemies.
        Assert.NotEmpty(foes);
        Assert.Equal(TeamPalette.FriendRing, ours.ring!.sharedMaterial!.color);

        Press(KeyCode.Escape);
        Frames(20);
        TapSwitch<ColorSafeButton>();
        Assert.Equal(TeamPalette.SafeFriend, ours.ring.sharedMaterial.color);
        Assert.All(foes, f => Assert.Equal(TeamPalette.SafeFoe, f.ring!.sharedMaterial!.color));
        // Inactive bars are included, since a bar hidden at the moment of the switch must not
        // reappear in the old colour.
        var bars = Object.FindObjectsOfType<HpProcess>(includeInactive: true);
        Assert.Contains(bars, b => b.friend);
        Assert.All(bars, b => Assert.Equal(b.friend ? TeamPalette.SafeFriend : TeamPalette.SafeFoe, b.currentHpView!.sharedMaterial!.color));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_match_unless_turned_off()
    {
        Arena();
        // The loss of focus is acted on during the next frame, hence the single step before the
        // checks.
        Application.SetFocus(false);
        Frames(1);
        // InMatch tells the pause panel from the same settings window opened at home.
        Assert.True(Object.FindObjectOfType<SettingUI>() is { InMatch: true });
        Assert.Equal(0f, Time.timeScale);
        // Coming back leaves the match paused until the player resumes it.
        Application.SetFocus(true);
        Frames(5);
        Assert.Equal(0f, Time.timeScale);
        TapButton("ResumeButton");
        // Frames still step while the time scale is 0, which lets the panel close and the match
        // resume.
        Frames(30);
        Assert.Equal(1f, Time.timeScale);

        DisplaySettings.PauseOnFocusLoss = false;
        Application.SetFocus(false);
        Frames(5);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Object.FindObjectOfType<SettingUI>());
    }

    [Fact]
    public void The_pause_prompt_and_the_panel_prompts_show_pad_buttons_after_the_pad_and_keys_after_the_keyboard()
    {
        Arena();
        var badge = GameObject.Find("PausePrompt")!.GetComponent<HintFace>()!;
        Assert.Equal("Esc", badge.keys!.GetComponent<Text>()!.text);
        Assert.True(badge.keys.activeSelf);

        Input.state.gamepadConnected = true;
        // A connected pad alone is not what the test relies on: the stick is pushed for two frames
        // to make the pad the last device used. Releasing it must not bring the keys back.
        Input.state.gamepadRightStick = new Vector2(0f, 0.8f);
        Frames(2);
        Input.state.gamepadRightStick = Vector2.Zero;
        Assert.True(badge.pad!.activeSelf);
        Assert.False(badge.keys.activeSelf);

        Press(KeyCode.GamepadStart);
        Frames(20);
        var prompts = Object.FindObjectOfType<SettingUI>()!.GetComponentsInChildren<HintFace>()[0];
        Assert.True(prompts.pad!.activeSelf);
        Assert.NotNull(prompts.pad.transform.Find("PadA"));
        Press(KeyCode.DownArrow);
        Assert.True(prompts.keys!.activeSelf);
        Assert.False(prompts.pad.activeSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void A_popup_is_shrunk_once_to_fit_a_short_window_not_twice(int width, int height)
    {
        Settings.Tutorial = true;
        Screen.SetSize(width, height);
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        TapButton("SettingsButton");
        Frames(30);
        var holder = Object.FindObjectOfType<SettingUI>()!.GetComponentInChildren<FitInParent>()!;
        var window = holder.transform.Find("Window")!.GetComponent<RectTransform>()!;
        var canvas = holder.GetComponentInParent<Canvas>()!;
        // The window's own height times one fit scale and the canvas scale. Fitting twice would
        // apply the fit scale squared: with 0.8 the window would come out at 0.64 of its size.
        float expected = window.rect.height * FitInParent.Scale(holder.designSize, canvas.size) * canvas.scaleFactor;
        Assert.Equal(expected, window.screenRect.height, 1f);
    }
}
