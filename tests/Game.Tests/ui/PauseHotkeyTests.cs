/*
 * Checks that Esc opens the settings over a running match and stops time, that time runs again
 * however the panel is closed, and that a result popup blocks the key. The constructor adds the
 * hotkey to the scene built by ResultFixture.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class PauseHotkeyTests : ResultFixture
{
    public PauseHotkeyTests()
    {
        new GameObject("Hotkey").AddComponent<PauseHotkey>();
        Frames(1);
    }

    private static void Esc()
    {
        // Press and release get a frame each, so a second call counts as a new press.
        Input.state.SetKey(KeyCode.Escape, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Escape, false);
        Frames(1);
    }

    [Fact]
    public void Esc_opens_the_settings_over_a_frozen_match_and_esc_again_resumes_it()
    {
        Esc();
        Assert.IsType<SettingUI>(stack.Current);
        Assert.Equal(0f, Time.timeScale);
        Esc();
        Frames(1);
        Assert.Null(stack.Current);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Closing_the_panel_with_its_button_resumes_the_match_too()
    {
        Esc();
        ((SettingUI)stack.Current!).OnCloseButtonClicked();
        Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Esc_is_ignored_over_a_result_popup()
    {
        var win = Show<WinUI>();
        Esc();
        Assert.Same(win, stack.Current);
        Assert.Equal(1f, Time.timeScale);
    }
}
