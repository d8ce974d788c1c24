namespace Orvane.Bench;

/// <summary>
/// A 46 × 77 board like the game's: an outer wall, rooms of walls with doors, scattered blocks;
/// every wall tile a static box collider, the board centred on the origin.
/// </summary>
public static class BenchBoard
{
    public const int LengthX = 46;
    public const int LengthY = 77;

    public static bool[,] Build(int seed)
    {
        var walls = new bool[LengthX, LengthY];
        var rng = new System.Random(seed);
        for (int x = 0; x < LengthX; x++)
        {
            walls[x, 0] = walls[x, LengthY - 1] = true;
        }
        for (int y = 0; y < LengthY; y++)
        {
            walls[0, y] = walls[LengthX - 1, y] = true;
        }
        // Horizontal room walls every 12 rows with two doors, vertical ones every 15 columns.
        for (int y = 12; y < LengthY - 1; y += 12)
        {
            int d1 = rng.Next(2, LengthX / 2 - 2), d2 = rng.Next(LengthX / 2 + 2, LengthX - 3);
            for (int x = 1; x < LengthX - 1; x++)
                if (Math.Abs(x - d1) > 1 && Math.Abs(x - d2) > 1) walls[x, y] = true;
        }
        for (int x = 15; x < LengthX - 1; x += 15)
            for (int y = 1; y < LengthY - 1; y++)
                if (y % 12 is > 3 and < 9) walls[x, y] = true;
        for (int i = 0; i < 120; i++) walls[rng.Next(2, LengthX - 2), rng.Next(2, LengthY - 2)] = true;
        return walls;
    }

    public static Vector3 CellCenter(int x, int y) => new(x - (LengthX * 0.5f - 0.5f), 0.5f, y - (LengthY * 0.5f - 0.5f));

    public static void Spawn(bool[,] walls)
    {
        for (int x = 0; x < LengthX; x++)
            for (int y = 0; y < LengthY; y++)
            {
                if (!walls[x, y]) continue;
                var go = new GameObject("Square " + x + "-" + y) { tag = "TileCollision" };
                go.transform.position = CellCenter(x, y);
                go.AddComponent<BoxCollider>().isStatic = true;
            }
    }
}
