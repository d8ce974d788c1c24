using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>The level mode's next board, made while the win popup opens, and the tile views of a board.</summary>
public static class BoardBench
{
    public static void Run()
    {
        Random.InitState(2024);
        // One board per sample: the tail matters here, a batch average would hide it.
        Harness.Measure("CreateRoomBoard(0, 5) + GenEnemy x2", NextBoard, batch: 1, samples: 2000, warmup: 200);
        Harness.Measure("GetCenterPosition 46x77 (9, 27)", () => RandomRoomMap.GetCenterPosition(new IArray(46, 77), 9, 27), batch: 1, samples: 2000, warmup: 200);

        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        Debug.sink = null;
        var board = NextBoardData();
        var root = new GameObject("Match");
        Harness.Measure("GameLoader.CreateBoard (tile views)", () =>
        {
            var loader = root.AddComponent<GameLoader>();
            var views = loader.CreateBoard(board, root.transform);
            foreach (var v in views) Object.DestroyImmediate(v.gameObject);
            Object.DestroyImmediate(loader);
        }, batch: 1, samples: 60, warmup: 5);
        EngineLoop.Shutdown();
    }

    private static void NextBoard()
    {
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, Random.Range(3, 5), 4);
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, Random.Range(2, 3), 3);
    }

    private static GameData NextBoardData()
    {
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, 4, 4);
        return new GameData(BattleMode.AttackAll, [new Level(board, 0)]);
    }
}
