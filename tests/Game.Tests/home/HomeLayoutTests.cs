namespace Orvane.Tanks.Tests.Home;

/// <summary>The home and stage screens fit portrait, square and landscape windows: nothing clipped, nothing on top of anything else.</summary>
public sealed class HomeLayoutTests : GameFixture
{
    private static Rect ScreenBox(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null, $"no '{name}' on screen");
        return go.GetComponent<RectTransform>()!.screenRect;
    }

    private static void AllInsideAndApart(int width, int height, params string[] names)
    {
        var boxes = new Rect[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var r = boxes[i] = ScreenBox(names[i]);
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                $"{width}×{height}: '{names[i]}' at {r.xMin:0},{r.yMin:0}–{r.xMax:0},{r.yMax:0} runs off the screen");
        }
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{width}×{height}: '{names[i]}' overlaps '{names[j]}'");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 800)]
    [InlineData(800, 600)]
    [InlineData(2400, 1080)]
    public void Every_control_of_the_home_and_stage_screens_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        Screen.SetSize(width, height);
        // A returning player: a new one would be sent on into the tutorial.
        Settings.Tutorial = true;
        Assert.True(GameBootstrap.Start("home"));
        FramesToHome();
        AllInsideAndApart(width, height, "SettingsButton", "DailyRewardButton", "NameField", "GemBalance", "CoinBalance", "Stage", "Theme", "PlayButton", "ArenaButton",
            "GarageButton", "SkillsButton", "PreviousButton", "NextButton");

        // PLAY is reached where it is drawn, as a player reaches it.
        Tap(ScreenBox("PlayButton").center);
        for (int i = 0; i < 180 && SceneManager.GetActiveScene().buildIndex != ScreenFlow.StageScene; i++) Frames(1);
        Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);
        Frames(3);
        // A board that has a code shows it on this screen: it must stand clear of the title too.
        Object.FindObjectsOfType<BoardCodeTag>(includeInactive: true).Single().Show(new BoardCode(BattleMode.AttackAll, 12, 4, 651234567));
        AllInsideAndApart(width, height, "BackButton", "Mode", "Stage", "Theme", "Difficulty", "Lap", "Prompt", "Level", "BoardCodeTag");
    }

    [Theory]
    [InlineData(1080f, 1920f, HomeLayout.Arrangement.Stacked, 40f)]
    [InlineData(1080f, 1080f, HomeLayout.Arrangement.Compact, 0f)]
    [InlineData(1920f, 1080f, HomeLayout.Arrangement.SideBySide, 40f)]
    public void The_planet_keeps_its_view_where_it_has_its_room_and_is_seen_wider_where_it_has_less(float w, float h, HomeLayout.Arrangement arrangement, float fov)
    {
        Screen.SetSize((int)w, (int)h);
        Assert.True(GameBootstrap.Start("home"));
        Frames(3);
        Assert.Equal(arrangement, HomeLayout.For(new Vector2(w, h)));
        float seen = Camera.main!.fieldOfView;
        if (fov > 0f) Assert.Equal(fov, seen, 2);
        else Assert.InRange(seen, 45f, 90f);
    }
}
