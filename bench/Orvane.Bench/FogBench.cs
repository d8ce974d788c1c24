namespace Orvane.Bench;

/// <summary>
/// One frame of the level mode's fog on the largest board's map (120 units square, 240² cells):
/// the player's sight circle driving round a room, with the fog eased and its texture written.
/// </summary>
public static class FogBench
{
    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        var team = new GameObject("fog").AddComponent<FogOfWarTeam>();
        team.mapSize = 120f;
        team.Reinitialize();
        var unit = new GameObject("player").AddComponent<FogOfWarUnit>();
        unit.radius = 7f;
        int frame = 0;
        Harness.Measure("fog step: 240² map, one sight of radius 7", () =>
        {
            float a = frame++ * 0.004f;
            unit.transform.position = new Vector3(MathF.Cos(a) * 20f, 0, MathF.Sin(a) * 40f);
            team.Refresh(1f / 60f);
        }, batch: 10, samples: 300, warmup: 30);
        EngineLoop.Shutdown();
    }
}
