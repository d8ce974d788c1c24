namespace Orvane.Tanks.Tests.Home;

/// <summary>The home screen under quick taps that go down and up between two frames, as a fast hand or a slow machine makes them.</summary>
public sealed class QuickClickTests : GameFixture
{
    public QuickClickTests()
    {
        GameBootstrap.RegisterContent();
        GameBootstrap.RegisterScenes();
        Settings.Tutorial = true;
    }

    private static void QuickClick(GameObject target)
    {
        Input.state.mousePosition = target.GetComponent<RectTransform>()!.screenRect.center;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
    }

    [Fact]
    public void A_quick_click_on_the_gear_opens_the_settings_and_quick_backspaces_each_delete_a_letter_of_the_name()
    {
        Settings.PlayerName = "Commander";
        SceneManager.LoadScene(ScreenFlow.HomeScene);
        FramesToHome();
        var home = Object.FindObjectOfType<HomeUI>()!;

        QuickClick(home.input!.gameObject);
        Assert.True(home.input.isFocused);
        for (int frame = 0; frame < 3; frame++)
        {
            // Two or three taps land between two frames of a slow machine.
            for (int tap = 0; tap < (frame == 0 ? 3 : 2); tap++)
            {
                Input.state.SetKey(KeyCode.Backspace, true);
                Input.state.SetKey(KeyCode.Backspace, false);
            }
            Frames(1);
        }
        Assert.Equal("Co", home.input.text);

        var gear = GameObject.Find("SettingsButton")!;
        QuickClick(gear);
        Assert.IsType<SettingUI>(StackUI.Instance!.Current);
    }
}
