namespace Orvane.Tanks;

/// <summary>The battle scene's board loader: one tile view per square, centred on the parent.</summary>
public sealed class GameLoader : MonoBehaviour
{
    /// <summary>Every view this loader has made, in the order made.</summary>
    public List<SquareView> squares = new();

    /// <summary>The grass tufts on the open floor, in a theme with grass.</summary>
    public List<GameObject> grass = new();

    /// <summary>The tile view template of <see cref="GameResource"/>, or the plain one when none is set.</summary>
    public Prefab SquarePrefab => GameResource.Instance.squareViewPrefab ?? SquareView.DefaultPrefab;

    /// <summary>
    /// Creates the views of <paramref name="gameData"/>'s board under <paramref name="parent"/>, column by
    /// column, each named "Square x-y" and placed half a unit up at its square, with the board centred.
    /// </summary>
    public List<SquareView> CreateBoard(GameData gameData, Transform parent)
    {
        foreach (var _ in CreateBoardInSlices(gameData, parent, int.MaxValue)) { }
        return squares;
    }

    /// <summary>
    /// <see cref="CreateBoard"/> a slice at a time: it stops after every <paramref name="perSlice"/>
    /// squares, so a large board can be built over several frames behind the loading cover. The views
    /// come out in the same order and the same state either way.
    /// </summary>
    public IEnumerable<int> CreateBoardInSlices(GameData gameData, Transform parent, int perSlice)
    {
        var board = gameData.Board;
        if (board is null)
        {
            Debug.LogError("GameLoader: the game data holds no board");
            yield break;
        }
        var prefab = SquarePrefab;
        var c = board.Center;
        int made = 0;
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
                if (++made % perSlice == 0) yield return made;
            }
        }
        PlantGrass(board, parent);
    }

    /// <summary>
    /// Grass on a share of the open floor squares, when the theme has grass. Which squares is fixed
    /// by their place, so a replayed board grows the same grass and the match's random draws stay as they were.
    /// </summary>
    private void PlantGrass(IArray board, Transform parent)
    {
        var theme = ThemeResource.Instance.CurrentTheme;
        if (theme.grass is not { } tuft || theme.grassShare <= 0f) return;
        var c = board.Center;
        for (int x = 0; x < board.LengthX; x++)
        {
            for (int y = 0; y < board.LengthY; y++)
            {
                if (board[x, y].squareType is not (Square.Type.Normal or Square.Type.Empty) || !Grows(x, y, theme.grassShare)) continue;
                var go = Object.Instantiate(tuft, parent);
                go.transform.localPosition = new Vector3(x - c.X, 0f, y - c.Z);
                go.transform.localRotation = Quaternion.Euler(0f, Hash(y, x) % 360, 0f);
                grass.Add(go);
            }
        }
    }

    /// <summary>Whether square (x, y) is among the <paramref name="share"/> of squares that grow grass.</summary>
    public static bool Grows(int x, int y, float share) => Hash(x, y) % 1000 < share * 1000f;

    private static uint Hash(int x, int y)
    {
        uint h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h;
    }
}
