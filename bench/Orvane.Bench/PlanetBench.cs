/*
 * Times growing, saving and loading a planet, then checks the neighbour search against a
 * brute-force one. The cold run must stay first, since any earlier generation would already have
 * warmed the code. The cache file is written once into a temporary data directory before loading
 * is timed, and the finally block removes that directory even after an exception.
 */
using Orvane.Tanks;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Orvane.Bench;

/// <summary>
/// The home planet's start-up, which runs behind the loading cover: growing a new one (cold, as the
/// first call of a process, and warm), its neighbour search against the plain pair test, finer
/// spheres, and loading the cached planet.
/// </summary>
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

            // Timed by hand because Harness.Measure warms up before sampling, which would hide the
            // cost of a first call.
            var sw = Stopwatch.StartNew();
            planet.Generate();
            planet.PickSites();
            Console.WriteLine($"{$"Grow a planet ({settings.IcosphereSubdivisions} passes), first call (cold)",-48} {sw.Elapsed.TotalMilliseconds,10:0.000} ms");
            Harness.Measure($"Grow a planet ({settings.IcosphereSubdivisions} passes) with its sites", () =>
            {
                planet.Generate();
                planet.PickSites();
            }, batch: 1, samples: 40, warmup: 5);
            planet.SaveMesh(planet.planetMesh!, PlanetGenerator.Path);
            Console.WriteLine($"  {planet.planetMesh!.vertexCount} vertices, cache {new FileInfo(PlanetGenerator.Path).Length / 1024} kB");
            Harness.Measure("Load the cached planet", () => PlanetGenerator.LoadMesh(PlanetGenerator.Path), batch: 1, samples: 40, warmup: 5);

            Neighbours(settings.IcosphereSubdivisions);
            foreach (int passes in new[] { 5, 6 })
            {
                var finer = new GameObject("Finer").AddComponent<PlanetGenerator>();
                finer.settings = PlanetSettings.FromContent();
                finer.settings.IcosphereSubdivisions = passes;
                finer.Colors = planet.Colors;
                // Finer spheres cost much more, so they get few samples. With 3, the reported
                // median is the middle time and the 99th percentile is simply the slowest.
                Harness.Measure($"Grow a planet ({passes} passes)", finer.Generate, batch: 1, samples: passes == 5 ? 10 : 3, warmup: 1);
            }
            EngineLoop.Shutdown();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The generator's neighbour search and the plain test of every ordered pair, on one sphere; both must give the same lists.</summary>
    private static void Neighbours(int passes)
    {
        var sphere = new GameObject("Sphere").AddComponent<PlanetGenerator>();
        sphere.settings = new PlanetSettings { IcosphereSubdivisions = passes, loadFile = false };
        sphere.GenerateIcosphere();
        var faces = sphere.MeshTriangles;
        Harness.Measure($"Neighbours of {faces.Count} faces: the generator's", () =>
        {
            // Clearing is part of the timed body so that each call fills empty lists; the pair
            // test below does the same.
            foreach (var t in faces) t.Neighbours.Clear();
            sphere.CalculateNeighbors();
        }, batch: 1, samples: 40, warmup: 3);
        // Copies the lists themselves, because the next measurement clears and refills the same
        // Neighbours objects.
        var byGenerator = faces.ConvertAll(t => new List<MeshTriangle>(t.Neighbours));
        Harness.Measure($"Neighbours of {faces.Count} faces: every pair tested", () =>
        {
            // Every face is tested against all the others, so 100 faces would take 9,900 tests;
            // hence only 5 samples.
            foreach (var t in faces)
            {
                t.Neighbours.Clear();
                foreach (var u in faces)
                    if (!ReferenceEquals(t, u) && t.IsNeighbouring(u)) t.Neighbours.Add(u);
            }
        }, batch: 1, samples: 5, warmup: 1);
        // One differing list, even if only in order, turns this false. The result is printed and
        // does not affect the exit code.
        bool same = true;
        for (int i = 0; i < faces.Count; i++) same &= byGenerator[i].SequenceEqual(faces[i].Neighbours);
        Console.WriteLine($"  same lists in the same order: {same}");
    }
}
