/*
 * Plays successive starts of the game against a temporary data folder, to check when
 * PlanetGenerator loads its stored planet and when it grows another. The store has two halves, the
 * mesh file at PlanetGenerator.Path and the level sites in IPlayerPrefs, and a start may use them
 * only when both read well and fit a lap. Each call of StartPlanet makes a new planet object and
 * runs StartUp on it, so two calls in one test share just what was stored. Between the calls a
 * test damages or removes one half, then compares vertices: equal means loaded, different means
 * grown again.
 */
using Orvane.Testing;

namespace Orvane.Tanks.Tests.Planet;

/// <summary>The planet's start-up against a real data folder: the cache file and the stored sites.</summary>
public sealed class PlanetCacheTests : GameFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("planet").FullName;

    public PlanetCacheTests()
    {
        // The data folder and the seed are handed over at initialisation, so the engine is stopped
        // and started again before any planet looks for its cache.
        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 77, DataPath = folder });
    }

    public override void Dispose()
    {
        // The fixture is taken down first, while the folder still exists; the recursive delete
        // then removes whatever the test left in it.
        base.Dispose();
        Directory.Delete(folder, true);
    }

    private static PlanetGenerator StartPlanet(bool loadFile = true)
    {
        var planet = PlanetGeneratorTests.NewPlanet(3, continents: 8);
        // NewPlanet switches the cache off and fills in a test palette. Both are overridden before
        // StartUp, so the file is used by default and the colours on the mesh come from the theme.
        planet.settings.loadFile = loadFile;
        planet.Colors.Clear();
        planet.StartUp();
        return planet;
    }

    /// <summary>
    /// A stored list of sites is accepted only with exactly this many entries.
    /// </summary>
    private static int Lap => ThemeResource.Instance.lapCounts;

    [Fact]
    public void The_first_start_grows_and_saves_the_planet_and_the_second_loads_the_same()
    {
        Assert.False(File.Exists(PlanetGenerator.Path));
        var first = StartPlanet();
        Assert.True(File.Exists(PlanetGenerator.Path));
        Assert.Equal(Lap, first.ContinentPoints.Count);
        Assert.NotEqual("", IPlayerPrefs.GetString(PlanetGenerator.CONTINENTPOINTS_KEY, ""));

        var second = StartPlanet();
        var a = first.planetMesh!;
        var b = second.planetMesh!;
        Assert.Equal(a.vertices, b.vertices);
        Assert.Equal(a.triangles, b.triangles);
        Assert.Equal(a.normals, b.normals);
        Assert.Equal(a.colors, b.colors);
        Assert.Equal(first.ContinentPoints, second.ContinentPoints);
        // Growing puts the mesh on the filter and scales the transform; a loaded planet skips the
        // growing but must end in the same state.
        Assert.Same(b, second.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(new Vector3(second.Radius), second.transform.localScale);
    }

    [Fact]
    public void The_planet_takes_the_colours_of_the_theme_of_the_level_mode()
    {
        var planet = StartPlanet();
        var theme = ThemeResource.Instance.GetCurrentTheme(0);
        // The mesh holds rounded colours, so the theme's colour goes through the same rounding
        // before it is looked up.
        var grass = PlanetGenerator.Quantised(theme.GetColor("GrassColor", Color.black));
        Assert.Contains(grass, planet.planetMesh!.colors);
    }

    /// <summary>The home planet turns while the screen is open; a planet grown again then still stores its sites on its land.</summary>
    [Fact]
    public void A_planet_grown_again_after_it_turned_keeps_its_sites_on_the_land_for_the_next_start()
    {
        var planet = StartPlanet();
        // The next planet object starts unturned, so sites stored with this turn still in them
        // would miss its land.
        planet.transform.rotation = Quaternion.Euler(25f, 70f, 0f);
        planet.StartGeneration();

        var next = StartPlanet();
        // Mesh vertices are local, around length 1, while sites are world positions, so the
        // vertices are transformed before they are compared. The squared limit of 1e-6 allows
        // 0.001 units.
        var land = next.planetMesh!.vertices.Select(v => next.transform.TransformPoint(v)).ToList();
        Assert.Equal(Lap, next.ContinentPoints.Count);
        foreach (var site in next.ContinentPoints)
            Assert.True(land.Any(v => Vector3.DistanceSquared(v, site) < 1e-6f), $"the site {site} is not on the planet");
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("bad index")]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("huge")]
    public void A_damaged_cache_file_is_reported_deleted_and_grown_again(string damage)
    {
        if (!OddFiles.Available(damage)) return;
        var first = StartPlanet();
        string path = PlanetGenerator.Path;
        switch (damage)
        {
            case "pipe" or "endless" or "huge":
                // The good cache goes first, so that the odd file can take its place under the
                // same path.
                File.Delete(path);
                OddFiles.Make(path, damage);
                break;
            case "garbage":
                File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);
                break;
            case "truncated":
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            default:
                // This file reads back without trouble, but its first index points far past the
                // few thousand vertices of such a planet. Parsing alone would let it through; the
                // indices have to be checked against the vertex count.
                var info = new SerializableMeshInfo(first.planetMesh!);
                info.triangles[0] = 1_000_000;
                DataSerializer.Save(info, path);
                break;
        }
        PlanetGenerator? again = null;
        // Reading a pipe or an endless file might never come back, so the start runs inside
        // OddFiles.Returns and hands its planet out through the captured variable.
        OddFiles.Returns(() => again = StartPlanet(), $"the planet's start-up on a {damage} cache");
        Assert.True(Logged("mesh.dat could not be read", LogType.Warning) > 0);
        // A damaged cache is worth a warning only; no error or exception may be logged.
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
        Assert.NotEqual(first.planetMesh!.vertices, again!.planetMesh!.vertices);
        Assert.Equal(Lap, again.ContinentPoints.Count);
        // The new planet was written whole and reads back.
        Assert.Equal(again.planetMesh!.vertices, PlanetGenerator.LoadMesh(path)!.vertices);
    }

    [Fact]
    public void Damaged_sites_or_a_list_of_another_length_make_a_new_planet()
    {
        var first = StartPlanet();
        // The shortened list is readable and the mesh file intact, yet the count no longer fits
        // the lap, so the mesh is replaced together with the sites.
        DataSerializer.SaveVectors(PlanetGenerator.CONTINENTPOINTS_KEY, first.ContinentPoints.GetRange(0, Lap - 2));
        var second = StartPlanet();
        Assert.NotEqual(first.planetMesh!.vertices, second.planetMesh!.vertices);
        Assert.Equal(Lap, second.ContinentPoints.Count);

        // The second start stored a full list again; this cuts it off in the middle of the JSON,
        // so here the reading fails and not the count.
        IPlayerPrefs.SetString(PlanetGenerator.CONTINENTPOINTS_KEY, "[{\"x\":1,");
        var third = StartPlanet();
        Assert.NotEqual(second.planetMesh!.vertices, third.planetMesh!.vertices);
        Assert.Equal(Lap, third.ContinentPoints.Count);
    }

    [Fact]
    public void A_cache_file_whose_sites_were_lost_is_grown_again_with_its_sites()
    {
        var first = StartPlanet();
        // Only the sites go. The mesh file could still be read, but new sites come with a new
        // planet, never with the old mesh.
        IPlayerPrefs.DeleteKey(PlanetGenerator.CONTINENTPOINTS_KEY);
        var second = StartPlanet();
        Assert.NotEqual(first.planetMesh!.vertices, second.planetMesh!.vertices);
        Assert.Equal(Lap, second.ContinentPoints.Count);
        Assert.Equal(1, Logged("lost its level sites", LogType.Warning));
        // Both halves are whole again: the next start loads them as they are.
        var third = StartPlanet();
        Assert.Equal(second.planetMesh!.vertices, third.planetMesh!.vertices);
        Assert.Equal(second.ContinentPoints, third.ContinentPoints);
    }

    [Fact]
    public void With_the_cache_off_every_start_grows_a_planet_and_writes_nothing()
    {
        // With loadFile off a start neither reads nor writes, so the two planets share nothing and
        // differ.
        var first = StartPlanet(loadFile: false);
        var second = StartPlanet(loadFile: false);
        Assert.False(File.Exists(PlanetGenerator.Path));
        Assert.Equal("", IPlayerPrefs.GetString(PlanetGenerator.CONTINENTPOINTS_KEY, ""));
        Assert.NotEqual(first.planetMesh!.vertices, second.planetMesh!.vertices);
    }

    [Fact]
    public void A_new_lap_of_themes_clears_both_halves_of_the_cache()
    {
        // The modes must be registered before First searches them, as it throws when nothing
        // matches.
        GameBootstrap.RegisterContent();
        StartPlanet();
        var mode = GameBootstrap.Modes.First(m => m.battleMode == BattleMode.AttackAll);
        var data = GameDataRecipes.NewAttackAll(mode);
        // The last level of the first lap: with a lap of ten, NextLevel goes from 9 to 10, where
        // the next lap begins.
        data.level = Lap - 1;
        var go = new GameObject("Match");
        var match = go.AddComponent<AttackAllModeGame>();
        // The match works on this same object, which is why the raised level can be read from data
        // afterwards.
        match.gameData = data;
        match.NextLevel();
        Assert.Equal(Lap, data.level);
        Assert.False(File.Exists(PlanetGenerator.Path));
        Assert.Equal("", IPlayerPrefs.GetString(PlanetGenerator.CONTINENTPOINTS_KEY, ""));
        Assert.True(Logged("File deleted.", LogType.Log) > 0);
    }
}
