namespace Orvane.Tanks.Tests.Board;

internal static class DrawnBoard
{
    /// <summary>A board drawn row by row, the first row at y = 0: # wall, B boulder, T tree, c crate, o barrel, i supply crate, P player, e enemy, W tower, C centre, . floor.</summary>
    public static IArray Draw(params string[] rows)
    {
        var board = new IArray(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                board[x, y].squareType = rows[y][x] switch
                {
                    '#' => Square.Type.Boder,
                    'B' => Square.Type.Barrier,
                    'T' => Square.Type.Tree,
                    'c' => Square.Type.Brick,
                    'o' => Square.Type.Boom,
                    'i' => Square.Type.Item,
                    'P' => Square.Type.Player,
                    'e' => Square.Type.Enemy,
                    'W' => Square.Type.TowerDefense,
                    'C' => Square.Type.Center,
                    _ => Square.Type.Empty,
                };
            }
        }
        return board;
    }
}
