using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>The home planet's start-up, which runs behind the loading cover: growing a new one, and loading the cached one.</summary>
public static class PlanetBench
{
    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-bench-").FullName;
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = dir });
            Debug.sink = null;
            var settings = PlanetSettings.FromContent();
            var planet = new GameObject("Planet").AddComponent<PlanetGenerator>();
            planet.settings = settings;
            planet.Colors = new List<ColorSetting>(ThemeResource.Instance.GetCurrentTheme(0).colorSettings);
            Harness.Measure($"Grow a planet ({settings.IcosphereSubdivisions} passes) with its sites", () =>
            {
                planet.Generate();
                planet.PickSites();
            }, batch: 1, samples: 40, warmup: 5);
            planet.SaveMesh(planet.planetMesh!, PlanetGenerator.Path);
            Console.WriteLine($"  {planet.planetMesh!.vertexCount} vertices, cache {new FileInfo(PlanetGenerator.Path).Length / 1024} kB");
            Harness.Measure("Load the cached planet", () => PlanetGenerator.LoadMesh(PlanetGenerator.Path), batch: 1, samples: 40, warmup: 5);
            EngineLoop.Shutdown();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
