namespace Orvane.Tanks.Tests.UI;

/// <summary>Every button the game builds presses the same way: the ripple.</summary>
public sealed class RippleEverywhereTests : GameFixture
{
    private readonly HashSet<string> seen = new();

    private void AllPressWithTheRipple(string screen)
    {
        foreach (var b in Object.FindObjectsOfType<Button>(includeInactive: true))
        {
            Assert.True(b is RippleButton, $"{screen}: '{b.gameObject.name}' presses without the ripple");
            seen.Add(b.gameObject.name);
        }
    }

    [Fact]
    public void Every_button_of_the_home_screen_the_stage_screen_the_match_and_each_popup_presses_with_the_ripple()
    {
        // A returning player: a new one is sent on into the tutorial, which has no buttons of its own.
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        var home = Object.FindObjectOfType<HomeUI>()!;
        // The breathing PLAY button still swells under the finger, and settles when the finger slides off.
        var play = GameObject.Find("PlayButton")!;
        Input.state.mousePosition = play.GetComponent<RectTransform>()!.screenRect.center;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(20);
        Assert.Equal(1.2f, play.transform.localScale.X, 3);
        Input.state.mousePosition = Vector2.Zero;
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1);
        Assert.Equal(1f, play.transform.localScale.X);
        Assert.False(home.IsLeaving);

        home.OpenSettings();
        Frames(2);
        AllPressWithTheRipple("home");

        home.Battle();
        for (int i = 0; i < 120 && SceneManager.GetActiveScene().buildIndex != ScreenFlow.StageScene; i++) Frames(1);
        Frames(2);
        AllPressWithTheRipple("stage");

        ScreenFlow.LoadScene(ScreenFlow.BattleScene);
        for (int i = 0; i < 120 && Game.Instance?.SubGame == null; i++) Frames(1);
        Assert.NotNull(Game.Instance?.SubGame);
        Frames(5);
        AllPressWithTheRipple("level match");

        // Every frame template (result popups, skill offer, messages), and the sponsored break.
        var canvas = Canvas.Create("Frames", 0.5f, 50);
        foreach (var prefab in Resources.LoadAll<Prefab>("")) Object.Instantiate(prefab, canvas.transform);
        var offer = Object.FindObjectOfType<SkillSelectPopup>(includeInactive: true)!;
        Object.Instantiate(offer.skillItemPrefab!, offer.transform);
        HouseAdView.Create(new HouseAdBreak("revive", new HouseAdCreative(), 5f, () => { }, () => { }));
        Frames(1);
        AllPressWithTheRipple("popups");

        string[] expected = ["SettingsButton", "PlayButton", "ArenaButton", "BackButton", "DoneButton", "CloseButton", "Switch", "ButtonYes",
            "ReviveButton", "NoThanksButton", "HomeButton", "RateButton", "ShuffleButton", "SkillItemUI", "Close"];
        foreach (string name in expected)
            Assert.Contains(name, seen);
    }
}
