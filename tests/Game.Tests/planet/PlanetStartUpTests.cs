namespace Orvane.Tanks.Tests.Planet;

/// <summary>The planet grown behind the home screen's cover, from the executable's own start-up.</summary>
public sealed class PlanetStartUpTests : GameFixture
{
    private readonly record struct Shown(Vector3[] vertices, List<Vector3> sites, int points, (ulong, ulong) random);

    /// <summary>Starts the game on the home screen with <paramref name="seed"/>, checks the planet grows behind the cover, and returns what the screen shows.</summary>
    private static Shown HomeWithSeed(int seed)
    {
        EngineLoop.Initialize(new EngineOptions { Seed = seed, DataPath = "" });
        Settings.Tutorial = true;
        Screen.SetSize(540, 960);
        Assert.True(GameBootstrap.Start("home"));
        Frames(1);
        var planet = Object.FindObjectOfType<PlanetGenerator>()!;
        Assert.True(LoadingScreen.Instance!.bg!.activeSelf);
        Assert.False(planet.IsReady, "the planet should still be growing behind the cover after the first frame");
        FramesToHome();
        Assert.True(planet.IsReady);
        var shown = planet.GetComponent<MeshFilter>()!.mesh!;
        Assert.Same(planet.planetMesh, shown);
        return new Shown(shown.vertices, new List<Vector3>(planet.ContinentPoints),
            planet.GetComponent<LevelPointManager>()!.levelPointViews.Count, Random.State);
    }

    [Fact]
    public void The_home_screen_comes_up_once_its_planet_has_grown_and_shows_the_same_planet_for_the_same_seed()
    {
        var first = HomeWithSeed(77);
        Assert.Equal(ThemeResource.Instance.lapCounts, first.sites.Count);
        Assert.Equal(first.sites.Count, first.points);
        var again = HomeWithSeed(77);
        Assert.Equal(first.vertices, again.vertices);
        Assert.Equal(first.sites, again.sites);
        // The game's random sequence goes on from where the growth left it, the same in every run.
        Assert.Equal(first.random, again.random);
        Assert.NotEqual(first.vertices, HomeWithSeed(78).vertices);
    }
}
