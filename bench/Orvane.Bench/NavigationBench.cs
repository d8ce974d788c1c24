/*
 * Times navigation on the walled bench board in three stages: building the surface, finding long
 * paths, and moving agents. The stages depend on their order, because the paths and agents use the
 * surface that the first measurement leaves built. The two agent measurements share the same 30
 * agents, so the second starts from wherever the first left them.
 */
namespace Orvane.Bench;

public static class NavigationBench
{
    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        var walls = BenchBoard.Build(3);
        BenchBoard.Spawn(walls);
        var ground = new GameObject("ground");
        var surface = ground.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(BenchBoard.LengthX, 0, BenchBoard.LengthY);
        var rng = new System.Random(5);
        var floor = new List<Vector3>();
        for (int x = 1; x < BenchBoard.LengthX - 1; x++)
            for (int y = 1; y < BenchBoard.LengthY - 1; y++)
                if (!walls[x, y]) floor.Add(BenchBoard.CellCenter(x, y) with { Y = 0 });

        Harness.Measure("rebuild the surface (46 × 77, all walls)", surface.BuildNavMesh, batch: 1, samples: 50, warmup: 5);

        // Paths from the bottom rooms to the top rooms: the length of the board.
        var low = floor.Where(p => p.Z < -28).ToList();
        // CellCenter puts row y at Z = y - 38, so this keeps rows 67 to 75, and the filter above
        // keeps rows 1 to 9.
        var high = floor.Where(p => p.Z > 28).ToList();
        var path = new NavMeshPath();
        int k = 0;
        int complete = 0, corners = 0;
        Harness.Measure("path across the board", () =>
        {
            // The differing strides 7 and 13 vary the pairing of start and end from call to call
            // without drawing random numbers inside the timed body.
            var a = low[(k * 7) % low.Count];
            var b = high[(k * 13) % high.Count];
            k++;
            NavMesh.CalculatePath(a, b, NavMesh.AllAreas, path);
            if (path.status == NavMeshPathStatus.PathComplete) complete++;
            corners += path.cornerCount;
        }, batch: 10, samples: 300);
        // k, complete and corners all run through warm-up too, so the averages cover every call
        // made.
        Console.WriteLine($"  complete {complete * 100.0 / k:0}% of paths, {corners / (double)k:0.0} corners on average");

        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("tank" + i);
            go.transform.position = floor[rng.Next(floor.Count)];
            var a = go.AddComponent<NavMeshAgent>();
            a.speed = 4f;
            a.SetDestination(floor[rng.Next(floor.Count)]);
            agents.Add(a);
        }
        // Calling the module directly leaves the rest of an engine step out of the timing.
        var module = EngineLoop.GetModule<NavigationModule>()!;
        Harness.Measure("frame of 30 agents following paths", () =>
        {
            module.AfterUpdate(1f / 60f);
            foreach (var a in agents)
                if (a.remainingDistance < 0.1f) a.SetDestination(floor[rng.Next(floor.Count)]);
        }, batch: 10, samples: 400);
        Harness.Measure("frame of 30 agents, no re-targeting", () => module.AfterUpdate(1f / 60f), batch: 10, samples: 200);
        EngineLoop.Shutdown();
    }
}
