namespace Orvane.Tanks;

/// <summary>The battle scene's board loader: one tile view per square, centred on the parent.</summary>
public sealed class GameLoader : MonoBehaviour
{
    /// <summary>Every view this loader has made, in the order made.</summary>
    public List<SquareView> squares = new();

    /// <summary>The tile view template of <see cref="GameResource"/>, or the plain one when none is set.</summary>
    public Prefab SquarePrefab => GameResource.Instance.squareViewPrefab ?? SquareView.DefaultPrefab;

    /// <summary>
    /// Creates the views of <paramref name="gameData"/>'s board under <paramref name="parent"/>, column by
    /// column, each named "Square x-y" and placed half a unit up at its square, with the board centred.
    /// </summary>
    public List<SquareView> CreateBoard(GameData gameData, Transform parent)
    {
        var board = gameData.Board;
        if (board is null)
        {
            Debug.LogError("GameLoader: the game data holds no board");
            return squares;
        }
        var prefab = SquarePrefab;
        var c = board.Center;
        for (int x = 0; x < board.LengthX; x++)
        {
            for (int y = 0; y < board.LengthY; y++)
            {
                var go = Object.Instantiate(prefab, parent);
                go.name = $"Square {x}-{y}";
                go.transform.localPosition = new Vector3(x - c.X, 0.5f, y - c.Z);
                var view = go.GetComponent<SquareView>() ?? go.AddComponent<SquareView>();
                view.board = board;
                view.Set(board[x, y]);
                squares.Add(view);
            }
        }
        return squares;
    }
}
