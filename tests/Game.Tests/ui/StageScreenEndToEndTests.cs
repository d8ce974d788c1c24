namespace Orvane.Tanks.Tests.UI;

/// <summary>The stage screen as the level mode opens it in the real game.</summary>
public sealed class StageScreenEndToEndTests : GameFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_stage_screen_shows_the_theme_preview_the_difficulty_and_a_bright_start_prompt(int width, int height)
    {
        Screen.SetSize(width, height);
        Assert.True(GameBootstrap.Start("level"));
        Frames(10);
        Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);
        var ui = Object.FindObjectOfType<StageUI>()!;
        Assert.Equal("STAGE 1-1", ui.stage!.text);
        Assert.Equal("TAP TO START", ui.hint!.text);
        Assert.Equal(UIPalette.TextDark, ui.hint.color);
        // Dark letters on the bright pill read clean only without a dark rim.
        Assert.Equal(0f, ui.hint.outlineColor.a);
        Assert.Equal(UIPalette.Primary, ui.prompt!.GetComponent<Image>()!.color);
        Assert.Contains(Object.FindObjectsOfType<Text>(), t => t.text == StageScene.DifficultyText(0));
        Assert.Equal("DIFFICULTY 1", StageScene.DifficultyText(0));

        // The preview is the current theme's own models with the tank in use, framed by an orthographic camera.
        var diorama = GameObject.Find("Diorama")!;
        var theme = ThemeResource.Instance.CurrentTheme;
        var tiles = Array.FindAll(diorama.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.name == "Tile");
        Assert.True(tiles.Length >= 15);
        Assert.All(tiles, t => Assert.Same(theme.tileMaterial, t.sharedMaterial));
        Assert.NotNull(diorama.GetComponentInChildren<TankAnimation>());
        Assert.Null(diorama.GetComponentInChildren<Collider>());
        var camera = Camera.main!;
        Assert.True(camera.orthographic);
        // The whole plot fits on screen with room to spare at either window shape.
        var corner = camera.WorldToScreenPoint(new Vector3(StageDiorama.Half + 0.5f, 0, -StageDiorama.Half - 0.5f));
        Assert.InRange(corner.X, 0f, width);
        Assert.InRange(corner.Y, 0f, height);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    [InlineData(3440, 1080)]
    public void The_stage_screen_backdrop_reaches_both_edges_and_the_preview_keeps_its_size_beside_the_difficulty(int width, int height)
    {
        Screen.SetSize(width, height);
        Assert.True(GameBootstrap.Start("level"));
        Frames(10);
        Assert.Equal(ScreenFlow.StageScene, SceneManager.GetActiveScene().buildIndex);

        foreach (var name in new[] { "Band", "Shade" })
        {
            var box = GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;
            Assert.True(box.xMin <= 0f && box.xMax >= width, $"{width}×{height}: the backdrop's '{name}' ends at {box.xMin:0}–{box.xMax:0}");
        }

        // The preview's slot holds the same stretch of ground beside the difficulty pill at every
        // window shape, so the board neither shrinks away nor runs over the pill.
        var camera = Camera.main!;
        float perUnit = camera.WorldToScreenPoint(Vector3.UnitX).X - camera.WorldToScreenPoint(Vector3.Zero).X;
        float pill = GameObject.Find("Difficulty")!.GetComponent<RectTransform>()!.screenRect.width;
        Assert.InRange(perUnit / pill, 0.98f * 520f / 7.6f / 460f, 1.02f * 520f / 7.6f / 460f);
    }
}
