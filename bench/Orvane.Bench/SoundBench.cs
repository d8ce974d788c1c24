using Orvane.Tanks;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Orvane.Bench;

/// <summary>What the sound costs: the start-up synthesis (main thread and worker) and a positional play request.</summary>
public static class SoundBench
{
    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        Debug.sink = null;

        // Cold, once per process, as at start-up: the game has read its other content (so the JSON
        // reader is warm); what the main thread pays, then the worker's whole run.
        GameResource.FromContent();
        var sw = Stopwatch.StartNew();
        var sounds = SoundManager.FromContent();
        double read = sw.Elapsed.TotalMilliseconds;
        Resources.Register(SoundManager.PATH, sounds);
        var worker = SoundClips.Prepare();
        double register = sw.Elapsed.TotalMilliseconds;
        worker.Wait();
        double all = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"{"sounds.json read (main thread, cold)",-48} {read,10:0.000} ms");
        Console.WriteLine($"{"sound start-up on the main thread (cold)",-48} {register,10:0.000} ms");
        Console.WriteLine($"{"every clip synthesised (worker, cold)",-48} {all,10:0.000} ms");

        Harness.Measure("BackgroundMusic.Create (warm)", () => BackgroundMusic.Create(), batch: 1, samples: 9, warmup: 1);

        var controller = SoundController.Create();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        EngineLoop.Step(1f / 60f);
        var clips = SoundManager.Instance!.Effect("shot/plain").clips;
        var point = new Vector3(3, 0, 4);
        // Repeats inside the 0.1 s guard: the cost every extra shot of a volley pays.
        Harness.Measure("PlaySfx3DRandom (guarded repeat)", () => controller.PlaySfx3DRandom(clips, point, 0.5f), batch: 1000);
    }
}
