/*
 * Times ray casts and then the fixed physics step on the walled bench board with 100 moving
 * objects. The ray tests run first, with the objects at rest between calls; the step tests then
 * move them. The fixed-step stages are called on the module itself, so the figures leave out the
 * rest of the engine loop.
 */
namespace Orvane.Bench;

public static class PhysicsBench
{
    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        var walls = BenchBoard.Build(3);
        BenchBoard.Spawn(walls);
        var rng = new System.Random(11);
        var floor = new List<Vector3>();
        for (int x = 1; x < BenchBoard.LengthX - 1; x++)
            for (int y = 1; y < BenchBoard.LengthY - 1; y++)
                if (!walls[x, y]) floor.Add(BenchBoard.CellCenter(x, y));

        // 100 dynamic colliders: tanks (capsules with kinematic bodies) and bullets (trigger spheres).
        var movers = new List<Transform>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("dyn" + i);
            go.transform.position = floor[rng.Next(floor.Count)];
            // Even numbers become kinematic capsules and odd ones trigger spheres, 50 of each.
            if (i % 2 == 0)
            {
                var cap = go.AddComponent<CapsuleCollider>();
                cap.radius = 0.45f;
                cap.height = 1f;
                go.AddComponent<Rigidbody>().isKinematic = true;
            }
            else
            {
                var s = go.AddComponent<SphereCollider>();
                s.radius = 0.1f;
                s.isTrigger = true;
                var rb = go.AddComponent<Rigidbody>();
                rb.useGravity = false;
                // Each horizontal axis gets a value from -0.5 up to 0.5 times 20, so between -10
                // and 10 units per second.
                rb.velocity = new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f) * 20f;
            }
            movers.Add(go.transform);
        }
        EngineLoop.Step(0.02f);

        // Rays are drawn ahead so that random number work stays out of the timing. The length must
        // stay a power of two, because the index is masked with 1023: k = 1024 wraps to 0.
        var origins = new Vector3[1024];
        var dirs = new Vector3[1024];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = floor[rng.Next(floor.Count)];
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            dirs[i] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        }
        int k = 0;
        Harness.Measure("ray 20 u, random floor cell and heading", () =>
        {
            int i = k++ & 1023;
            Physics.Raycast(origins[i], dirs[i], out _, 20f);
        }, batch: 1000);

        // The longest clear walk: along an open row, no wall within 20 units.
        var clearOrigin = BenchBoard.CellCenter(2, 6) + new Vector3(0, 0.4f, 0.3f);
        var diag = Vector3.Normalize(new Vector3(1, 0, 0.05f));
        // The extra 5 units lift the start to Y 5.9, and the direction has no vertical part, so
        // the ray passes above the board.
        Harness.Measure("ray 20 u, open row, nothing hit", () => Physics.Raycast(clearOrigin + new Vector3(0, 5, 0), diag, out _, 20f), batch: 1000);

        var results = new RaycastHit[16];
        Harness.Measure("RaycastNonAlloc 20 u, random", () =>
        {
            int i = k++ & 1023;
            Physics.RaycastNonAlloc(origins[i], dirs[i], results, 20f);
        }, batch: 1000);

        var module = EngineLoop.GetModule<PhysicsModule>()!;
        // The range check is timed as well. Floor centres reach at most X 21.5 and Z 37, within
        // its limits, so a mover put back on a floor cell is not moved again at once.
        Harness.Measure("fixed step: integrate + triggers, 100 dynamic", () =>
        {
            module.FixedStep(0.02f);
            module.AfterFixedUpdate(0.02f);
            // Keep bullets on the board: bounce them back when they leave it.
            foreach (var t in movers)
                if (MathF.Abs(t.position.X) > 22 || MathF.Abs(t.position.Z) > 37) t.position = floor[rng.Next(floor.Count)];
        }, batch: 10, samples: 300);
        Harness.Measure("trigger step alone, 100 dynamic, quiet board", () => module.AfterFixedUpdate(0.02f), batch: 10, samples: 300);
        EngineLoop.Shutdown();
    }
}
