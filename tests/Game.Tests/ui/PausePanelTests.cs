/*
 * Drives the pause and settings panel through simulated mouse, keyboard and gamepad input in
 * scenes started by GameBootstrap, then checks the effect on time scale, stored data and display
 * settings. The match tests first go through IntoTheLevel, and Tap aims at controls by object
 * name. Several waits are needed because scene loads and panel entrances take many frames, and a
 * tap aimed at a moving control could miss.
 */
namespace Orvane.Tanks.Tests.UI;

/// <summary>The pause panel of a match and the settings it holds, reached as a player reaches them.</summary>
public sealed class PausePanelTests : DataFolderFixture
{
    /// <summary>
    /// Clicks the centre of the named object's rectangle. Press and release fall on separate frames
    /// so that both are seen; a name that is not found makes the test fail here with an exception.
    /// </summary>
    private static void Tap(string name)
    {
        var rt = GameObject.Find(name)!.GetComponent<RectTransform>()!;
        Input.state.mousePosition = rt.screenRect.center;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
    }

    private static void IntoTheLevel()
    {
        Assert.True(GameBootstrap.Start("level"));
        // The waits are capped in frames, so a level that fails to load ends in a failed test and
        // not in an endless loop.
        for (int i = 0; i < 120 && Object.FindObjectOfType<StageUI>() == null; i++) Frames(1);
        Frames(30);
        Tap("Prompt");
        for (int i = 0; i < 240 && !GameManager.IsState(GameState.Playing); i++) Frames(1);
        // The loop above also ends when its frames run out; this assert tells that apart from a
        // match that really started.
        Assert.True(GameManager.IsState(GameState.Playing));
        // The loading cover lifts a moment after the match starts.
        Frames(30);
    }

    [Fact]
    public void Home_from_the_pause_panel_of_a_level_is_neither_a_win_nor_a_loss_and_keeps_the_stored_record()
    {
        IntoTheLevel();
        var mode = GameResource.Instance.currentBattleModeResource!;
        // The record is taken before pausing, to be compared as raw text and through the loaded
        // level and difficulty after going home.
        string stored = IPlayerPrefs.GetString(mode.dataKey, "");
        int level = mode.GameData!.level, difficult = mode.GameData.difficult;
        Assert.NotEmpty(stored);
        bool finished = false;
        MatchOutcome.Recorded += () => finished = true;

        Tap("PauseButton");
        // The panel's entrance grows it from the middle; a click lands once it stands still.
        Frames(20);
        var panel = Object.FindObjectOfType<SettingUI>()!;
        Assert.True(panel.InMatch);
        Assert.Equal("PAUSED", panel.title!.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameObject.Find("ResumeButton")!.activeInHierarchy);
        // In a match the panel offers Resume, and the Done button must not be found.
        Assert.Null(GameObject.Find("DoneButton"));

        // Resume puts the match back in motion; the gamepad's start pauses it again.
        Tap("ResumeButton");
        Frames(20);
        Assert.Equal(1f, Time.timeScale);
        Press(KeyCode.GamepadStart);
        Assert.Equal(0f, Time.timeScale);

        // Home is tapped while time stands still, so leaving must work at a time scale of 0 and
        // also bring it back to 1.
        Tap("HomeButton");
        for (int i = 0; i < 120 && SceneManager.GetActiveScene().buildIndex != ScreenFlow.HomeScene; i++) Frames(1);
        Assert.Equal(ScreenFlow.HomeScene, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(1f, Time.timeScale);
        // No outcome was announced on the way out, so quitting counted neither as a win nor as a
        // loss.
        Assert.False(finished);
        Assert.Equal(stored, IPlayerPrefs.GetString(mode.dataKey, ""));
        Assert.Equal((level, difficult), (mode.GameData!.level, mode.GameData.difficult));
    }

    [Fact]
    public void Restart_from_the_pause_panel_replays_the_stored_board()
    {
        IntoTheLevel();
        var mode = GameResource.Instance.currentBattleModeResource!;
        string stored = IPlayerPrefs.GetString(mode.dataKey, "");
        Press(KeyCode.Escape);
        Tap("RestartButton");
        for (int i = 0; i < 240 && !GameManager.IsState(GameState.Playing); i++) Frames(1);
        Frames(5);
        Assert.True(GameManager.IsState(GameState.Playing));
        // The stored text is unchanged after the replay has begun, so restarting did not write a
        // newly generated board.
        Assert.Equal(stored, IPlayerPrefs.GetString(mode.dataKey, ""));
    }

    [Fact]
    public void Keys_step_the_volumes_frame_cap_and_switches_and_the_settings_survive_a_restart()
    {
        // A returning player: a new one would be sent on into the tutorial.
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        Tap("SettingsButton");
        Frames(20);
        var panel = Object.FindObjectOfType<SettingUI>()!;
        Assert.False(panel.InMatch);
        // The key presses below count rows from this starting row, so inserting or moving a row in
        // the panel changes what they hit.
        Assert.Equal(0, panel.selected);

        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.LeftArrow);
        Press(KeyCode.LeftArrow);
        // Two rows down is the music volume; two steps of 0.1 take it from 1 to 0.8.
        Assert.Equal(0.8f, DisplaySettings.MusicVolume, 3);
        Press(KeyCode.GamepadDown);
        Press(KeyCode.GamepadLeft);
        // The gamepad moves the same selection on to the effects volume, where one step gives 0.9.
        Assert.Equal(0.9f, DisplaySettings.SfxVolume, 3);
        Press(KeyCode.S);
        Press(KeyCode.Return);
        // S moves down like the arrow, and Return flips the switch. Both the saved setting and the
        // live screen must follow.
        Assert.True(DisplaySettings.FullScreen);
        Assert.True(Screen.fullScreen);
        Press(KeyCode.DownArrow);
        Press(KeyCode.GamepadSouth);
        Assert.False(DisplaySettings.ScreenShake);
        Press(KeyCode.DownArrow);
        Press(KeyCode.RightArrow);
        // One step to the right ends at 0, which the label shows as Unlimited and which is passed
        // on as the target frame rate.
        Assert.Equal(0, DisplaySettings.FrameCap);
        Assert.Equal(0, Application.targetFrameRate);
        Assert.Equal("Unlimited", panel.frameCapLabel!.text);

        // The mouse sets a slider where it presses: near the left end is near silence.
        var bar = panel.musicVolume!.GetComponent<RectTransform>()!.screenRect;
        // A quarter of the way along the bar should set the volume to 0.25, whatever the keys left
        // it at.
        Input.state.mousePosition = new Vector2(bar.xMin + bar.width * 0.25f, bar.center.Y);
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
        Assert.Equal(0.25f, DisplaySettings.MusicVolume, 2);

        Press(KeyCode.GamepadEast);
        Frames(30);
        Assert.Null(Object.FindObjectOfType<SettingUI>());

        Restart();
        // After the restart the values must come from the store; 0.25 shows that the mouse change
        // was saved as well as the key steps.
        Assert.Equal(0.25f, DisplaySettings.MusicVolume, 2);
        Assert.Equal(0.9f, DisplaySettings.SfxVolume, 3);
        Assert.Equal((true, false, 0), (DisplaySettings.FullScreen, DisplaySettings.ScreenShake, DisplaySettings.FrameCap));
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        // Reading the setting back is not enough: starting the game must also apply it to the
        // screen.
        Assert.True(Screen.fullScreen);
    }

    /// <summary>
    /// 7 and -2 are pulled to the ends of the 0 to 1 range. NaN is neither above nor below a bound,
    /// so ordinary comparisons would let it through; it has to read as full volume.
    /// </summary>
    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_volume_out_of_range_reads_as_the_nearest_sound_one(float stored, float read)
    {
        IPlayerPrefs.SetFloat(DisplaySettings.MUSIC_VOLUME, stored);
        IPlayerPrefs.SetInt(DisplaySettings.FRAME_CAP, 45);
        Assert.Equal(read, DisplaySettings.MusicVolume);
        // A stored frame cap of 45 is not handed back as it is but read as 60.
        Assert.Equal(60, DisplaySettings.FrameCap);
    }
}
