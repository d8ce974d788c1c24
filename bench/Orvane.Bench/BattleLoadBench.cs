/*
 * Builds one engine world and then times whole frames of it through Harness.Measure. Each measured
 * frame gives arrived tanks a new target, casts the rays and steps the engine once. Shot keeps the
 * load steady: a bullet that triggers is sent off again from a random floor cell. Setup, frame
 * loop and bullets draw from one seeded generator, so adding or reordering a draw changes the
 * whole workload.
 */
namespace Orvane.Bench;

/// <summary>
/// The engine services under a match-sized load: a walled 46 × 77 board, 20 tanks driving paths,
/// 60 bullets in flight that end on walls and tanks, and a radar ray per tank per frame.
/// </summary>
public static class BattleLoadBench
{
    private sealed class Shot : MonoBehaviour
    {
        /// <summary>
        /// One total for all bullets. It counts hits during warm-up as well as during the samples,
        /// as does the frame count printed beside it.
        /// </summary>
        public static int hits;
        public Rigidbody? body;
        public List<Vector3>? floor;
        public System.Random? rng;

        public override void OnTriggerEnter(Collider other)
        {
            hits++;
            Relaunch();
        }

        /// <summary>
        /// Needs body, floor and rng to be set and floor to be non-empty, which is why Run assigns
        /// them before its first call.
        /// </summary>
        public void Relaunch()
        {
            transform.position = floor![rng!.Next(floor.Count)] + new Vector3(0, 0.5f, 0);
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // The sine and cosine pair has length 1, so every heading gives a speed of 15; an
            // angle of 0 flies along +Z.
            body!.velocity = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 15f;
        }
    }

    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        var walls = BenchBoard.Build(3);
        BenchBoard.Spawn(walls);
        var ground = new GameObject("ground");
        var gc = ground.AddComponent<BoxCollider>();
        gc.size = new Vector3(BenchBoard.LengthX, 0.1f, BenchBoard.LengthY);
        // Half the 0.1 thickness below zero puts the top face at Y 0, the height of the floor
        // points.
        gc.center = new Vector3(0, -0.05f, 0);
        gc.isStatic = true;
        ground.AddComponent<NavMeshSurface>().size = new Vector3(BenchBoard.LengthX, 0, BenchBoard.LengthY);
        var rng = new System.Random(9);
        var floor = new List<Vector3>();
        for (int x = 1; x < BenchBoard.LengthX - 1; x++)
            for (int y = 1; y < BenchBoard.LengthY - 1; y++)
                if (!walls[x, y]) floor.Add(BenchBoard.CellCenter(x, y) with { Y = 0 });

        var tanks = new List<NavMeshAgent>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("tank" + i);
            go.transform.position = floor[rng.Next(floor.Count)];
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.8f, 0.7f, 0.9f);
            box.center = new Vector3(0, 0.35f, 0);
            var a = go.AddComponent<NavMeshAgent>();
            a.speed = 4f;
            tanks.Add(a);
        }
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("bullet" + i);
            var s = go.AddComponent<SphereCollider>();
            s.radius = 0.1f;
            s.isTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            var shot = go.AddComponent<Shot>();
            shot.body = rb;
            shot.floor = floor;
            shot.rng = rng;
            shot.Relaunch();
        }
        EngineLoop.Step(1f / 60f);
        int frame = 0;
        Harness.Measure("battle frame: 20 tanks, 60 bullets, 20 rays", () =>
        {
            frame++;
            for (int i = 0; i < tanks.Count; i++)
            {
                var t = tanks[i];
                if (t.remainingDistance < 0.2f) t.SetDestination(floor[rng.Next(floor.Count)]);
                var p = t.transform.position + new Vector3(0, 0.5f, 0);
                // The ray turns 20 degrees per frame relative to the tank and comes round every 18
                // frames: frame 19 gives 380 % 360 = 20.
                var dir = Quaternion.Euler(0, frame * 20 % 360, 0).Rotate(t.transform.forward);
                Physics.Raycast(p, dir, out _, 8f);
            }
            EngineLoop.Step(1f / 60f);
        }, batch: 10, samples: 300, warmup: 30);
        Console.WriteLine($"  {Shot.hits} bullet hits in {frame} frames");
        EngineLoop.Shutdown();
    }
}
