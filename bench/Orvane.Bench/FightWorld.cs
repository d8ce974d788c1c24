using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>The world the fight benchmarks share: a fresh seeded engine, the shipped content and an open navigable square.</summary>
public static class FightWorld
{
    /// <summary>Starts the engine, registers the content and bakes a navigation square of <paramref name="size"/> units a side.</summary>
    public static TankContentRegistry.Registered Create(float size)
    {
        Orvane.Engine.Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        Resources.Register(GameResource.PATH, GameResource.FromContent());
        var content = TankContentRegistry.Register(GameResource.Instance);
        var ground = new GameObject("nav").AddComponent<NavMeshSurface>();
        ground.size = new Vector3(size, 0, size);
        ground.cellSize = 0.5f;
        ground.BuildNavMesh();
        return content;
    }
}
