using Orvane.Tanks.Tests.Home;

namespace Orvane.Tanks.Tests.Planet;

/// <summary>The planet on the real home screen: its turn, its crawling arcs and the backdrop round it.</summary>
public sealed class HomePlanetTests : HomeFixture
{
    private static float Degrees(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static LevelPointManager Planet => Object.FindObjectOfType<LevelPointManager>()!;

    private static Vector3 CurrentSite()
    {
        var current = Planet.levelPointViews.Find(v => v.IsCurrent)!;
        return current.transform.position - Planet.transform.position;
    }

    private static void AtLevel(int level)
    {
        var mode = GameBootstrap.Modes.First(m => m.battleMode == BattleMode.AttackAll);
        var data = GameDataRecipes.NewAttackAll(mode);
        data.level = level;
        mode.GameData = data;
    }

    [Fact]
    public void The_planet_holds_the_current_level_before_the_camera_and_brings_it_back_after_a_drag()
    {
        AtLevel(3);
        OpenHome();
        var camera = Camera.main!.transform;
        Assert.NotNull(Planet.GetComponent<RotatePlanetToLookAtPoint>());
        var aimed = CurrentSite();
        Frames(120);
        Assert.True(Degrees(aimed, CurrentSite()) < 1f);
        Assert.True(Degrees(CurrentSite(), camera.position) < 20f, "the current level should face the camera");

        // A drag over the middle of the screen, clear of the buttons, turns the planet by hand.
        Input.state.mousePosition = new Vector2(270f, 450f);
        Input.state.SetKey(KeyCode.Mouse0, true);
        for (int i = 1; i <= 15; i++)
        {
            Input.state.mousePosition = new Vector2(270f - i * 12f, 450f);
            Frames(1);
        }
        Assert.True(Degrees(aimed, CurrentSite()) > 30f, "the drag should turn the current level away");
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(300);
        Assert.True(Degrees(aimed, CurrentSite()) < 1f);
    }

    [Fact]
    public void The_arcs_between_the_levels_crawl_on_the_home_screen()
    {
        OpenHome();
        var lines = Planet.lines;
        Assert.Equal(ThemeResource.Instance.lapCounts - 1, lines.Count);
        Frames(5);
        var before = lines[0].linerenderer!.material.mainTextureOffset.X;
        Frames(1);
        var m = lines[0].linerenderer!.material;
        Assert.NotEqual(before, m.mainTextureOffset.X);
        Assert.True(m.mainTexture is Texture2D { wrapMode: TextureWrapMode.Repeat }, "the arcs need a repeating pattern");
        Assert.Equal(2f * Vector3.Distance(Planet.pointTranforms[0].position, Planet.pointTranforms[1].position), m.mainTextureScale.X, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(23)]
    public void The_backdrop_takes_the_ground_of_the_current_levels_theme(int level)
    {
        AtLevel(level);
        OpenHome();
        var background = Object.FindObjectOfType<HomeBackground>()!;
        Assert.Same(ThemeResource.Instance.GetCurrentTheme(level).groundMaterial, background.meshRenderer!.sharedMaterial);
        if (level >= ThemeResource.Instance.lapCounts)
            Assert.NotSame(ThemeResource.Instance.GetCurrentTheme(0).groundMaterial, background.meshRenderer.sharedMaterial);
    }

    /// <summary>
    /// A coast's cliff just round the far side stands behind the backdrop, so it cannot poke out of
    /// the planet's rim; a hill just on the near side stands in front of it and still shows.
    /// </summary>
    [Fact]
    public void The_backdrop_hides_what_stands_beyond_the_horizon_and_not_what_stands_before_it()
    {
        OpenHome();
        Frames(1);
        var generator = Object.FindObjectOfType<PlanetGenerator>()!;
        var backdrop = Object.FindObjectOfType<HomeBackground>()!.transform;
        var eye = Camera.main!.transform.position;
        var centre = generator.transform.position;
        float r = generator.SeaRadius, d = Vector3.Distance(eye, centre);
        var toEye = Vector3.Normalize(eye - centre);
        var side = Vector3.Normalize(Vector3.Cross(toEye, Vector3.UnitY));
        float horizon = MathF.Acos(r / d);
        foreach (var (degreesPast, visible) in new[] { (3f, false), (12f, false), (-3f, true) })
        {
            float a = horizon + degreesPast * MathF.PI / 180f;
            var dir = toEye * MathF.Cos(a) + side * MathF.Sin(a);
            // A point up a cliff, a little above the sea.
            var p = centre + dir * (r * 1.03f);
            float t = Vector3.Dot(backdrop.position - eye, toEye) / Vector3.Dot(p - eye, toEye);
            bool behind = t < 1f;
            Assert.Equal(!visible, behind);
            if (!behind) continue;
            // Where the sight line meets the backdrop, the ring is there to hide it (past the hole, within the rings).
            float ring = Vector3.Distance(eye + (p - eye) * t, backdrop.position) / backdrop.lossyScale.X;
            Assert.InRange(ring, 1f, 1.12f);
        }
    }
}
