namespace Orvane.Tanks;

/// <summary>
/// The view of one board square: shows the current theme's tile for the square's type (a wall block,
/// an obstacle, a tree, a crate, a barrel or an item) and redraws when the square changes. Floor,
/// spawn and marker squares have no tile, and their view switches itself off.
/// </summary>
public sealed class SquareView : MonoBehaviour
{
    /// <summary>The plain view template: one object with a <see cref="SquareView"/>, its tile made under itself.</summary>
    public static readonly Prefab DefaultPrefab = new("SquareView", () =>
    {
        var go = new GameObject("Square");
        go.AddComponent<SquareView>();
        return go;
    });

    /// <summary>Where the tile object is created; the view's own transform unless a template sets another.</summary>
    public Transform? mainParent;

    /// <summary>The current tile object, or none.</summary>
    public GameObject? main;

    public Square? square;

    /// <summary>The theme used for the last render.</summary>
    public Theme? theme;

    /// <summary>The board the square belongs to, for the neighbour test of <see cref="OptimazeCollider"/>.</summary>
    public IArray? board;

    private bool bound;

    public override void Awake() => mainParent ??= transform;

    /// <summary>Binds the view to <paramref name="square"/>, follows its changes and renders it once.</summary>
    public void Set(Square square)
    {
        Unbind();
        this.square = square;
        square.OnValueChange += UpdateRender;
        square.OnTypeChange += UpdateRender;
        bound = true;
        UpdateRender();
    }

    public void UpdateRender()
    {
        if (square is null) return;
        theme = ThemeResource.Instance.CurrentTheme;
        var plane = theme.GetSquare(square.SquareType);
        if (plane is null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (main != null) Object.Destroy(main);
        main = null;
        if (plane.prefab is not null)
        {
            main = Object.Instantiate(plane.prefab, mainParent ?? transform);
            main.transform.localPosition = Vector3.Zero;
            if (!plane.randomRotation) main.transform.localRotation = Quaternion.Identity;
        }
        OptimazeCollider();
    }

    /// <summary>
    /// A tile walled in on all four sides by wall squares needs no collider: nothing can reach it. Tiles
    /// facing floor or the board's edge keep theirs. The navigation grid is cut by colliders, so a tile
    /// that gives its collider up keeps its square closed with a carving obstacle instead; otherwise the
    /// wall mass would hold walkable islands that agents try to reach.
    /// </summary>
    public void OptimazeCollider()
    {
        if (main == null || square is null || board is null) return;
        var around = Logic.GetSquareAroundOneX2(board, square);
        if (around.Count != 4) return;
        foreach (var s in around)
            if (s.squareType != Square.Type.Boder) return;
        if (main.GetComponent<Collider>() is not { enabled: true } collider) return;
        collider.enabled = false;
        var obstacle = main.GetComponent<NavMeshObstacle>() ?? main.AddComponent<NavMeshObstacle>();
        obstacle.carving = true;
    }

    /// <summary>Switches the carving of the tile's navigation obstacle, when it has one.</summary>
    public void SetCarving(bool value)
    {
        if (main != null && main.GetComponent<NavMeshObstacle>() is { } obstacle && obstacle.carving != value) obstacle.carving = value;
    }

    /// <summary>True when the tile object is there, active, and a character (a crate or a barrel with health).</summary>
    public bool HasCharacterTile => main != null && main.activeInHierarchy && main.GetComponent<Character>() is not null;

    public override void OnDisable() => Unbind();

    private void Unbind()
    {
        if (!bound || square is null) return;
        square.OnValueChange -= UpdateRender;
        square.OnTypeChange -= UpdateRender;
        bound = false;
    }
}
