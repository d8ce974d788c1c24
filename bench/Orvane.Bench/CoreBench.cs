/*
 * Times the event bus, the object pool, number formatting and preference saving one after another
 * in a single engine session. The engine's data path is a fresh temporary directory, which the
 * finally block deletes even when a benchmark throws; on the normal path the engine is shut down
 * first.
 */
using Orvane.Common;
using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>The application core's per-frame paths (event bus, pool) and the store's save at focus loss.</summary>
public static class CoreBench
{
    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-bench-").FullName;
        try
        {
            EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = dir });
            Debug.sink = null;

            int calls = 0;
            for (int i = 0; i < 8; i++) EventDispatcher.Instance.AddListener(EventKey.CAMERA_SHAKE, () => calls++);
            Harness.Measure("Dispatch to 8 listeners", () => EventDispatcher.Instance.Dispatch(EventKey.CAMERA_SHAKE), batch: 1000);

            var bullet = new Prefab("bullet", () => new GameObject("bullet"));
            bullet.CreatePool(64);
            var live = new GameObject[32];
            // All 32 copies are out before the first goes back, half of the 64 pooled. One call
            // covers 32 spawns and 32 recycles, so the printed time is for the whole round, not
            // for one copy.
            Harness.Measure("Spawn + Recycle 32 pooled copies", () =>
            {
                for (int i = 0; i < live.Length; i++) live[i] = bullet.Spawn(new Vector3(i, 0, 0));
                for (int i = 0; i < live.Length; i++) live[i].Recycle();
            });

            Harness.Measure("FormattedString", () => _ = ((ProtectedDouble)1234567.0).FormattedString, batch: 1000);

            // A store of the size a played-through game leaves: settings, unlocks, one board record.
            for (int i = 0; i < 200; i++) PlayerPrefs.SetInt("UNLOCKED_SKILL_" + i, 1);
            PlayerPrefs.SetString("ATTACK_ALL_GAME_DATA", new string('x', 40_000));
            int n = 0;
            Harness.Measure("PlayerPrefs.Save (200 keys + 40 kB record)", () =>
            {
                // The counter gives COIN a new value on each call, so every save has a change to
                // write.
                PlayerPrefs.SetInt("COIN", n++);
                PlayerPrefs.Save();
            }, batch: 1, samples: 200, warmup: 10);
            EngineLoop.Shutdown();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
