/*
 * Checks how GameLoader.CreateBoard turns a board into SquareViews: one view per square, with a
 * tile from the theme where the square's type has one. The constructor starts a fresh engine and
 * sets up a theme with one wall and one tree, then a loader; Dispose shuts the engine down. Tests
 * look at names, positions, colliders and navigation obstacles, and change a square's type to see
 * its view drawn again. One test stands apart and checks the points that Grid spreads over the
 * camera's view.
 */
namespace Orvane.Tanks.Tests.Board;

public class SquareViewTests : IDisposable
{
    private static GameObject Tile(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>().isStatic = true;
        go.transform.localRotation = Quaternion.Euler(0, 33f, 0); // the tile turns itself
        return go;
    }

    private readonly Prefab wall = new("wall", () => Tile("wall"));
    private readonly Prefab tree = new("tree", () => Tile("tree"));
    private readonly GameObject root;
    private readonly GameLoader loader;

    public SquareViewTests()
    {
        Debug.sink = null;
        // The engine comes first and the themes are registered after it, because Initialize drops
        // a theme asset registered before.
        EngineLoop.Initialize(new EngineOptions { Seed = 9, DataPath = "" });
        var themes = new ThemeResource();
        themes.themes.Add(new Theme
        {
            id = "test",
            boders = [new PlaneType { prefab = wall }],
            trees = [new PlaneType { prefab = tree, randomRotation = true }],
        });
        Resources.Register(ThemeResource.ResourcePath, themes);
        root = new GameObject("Match");
        loader = root.AddComponent<GameLoader>();
    }

    public void Dispose() => EngineLoop.Shutdown();

    private static GameData Data(IArray board) => new(BattleMode.AttackAll, [new Level(board, 0)]);

    private static IArray Walls(int x, int y)
    {
        var board = new IArray(x, y);
        foreach (var s in board.data) s.squareType = Square.Type.Boder;
        return board;
    }

    private static bool ColliderOn(SquareView v) => v.main!.GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void Views_are_named_placed_and_centred()
    {
        var board = new IArray(4, 3);
        var views = loader.CreateBoard(Data(board), root.transform);
        Assert.Equal(12, views.Count);
        // Views follow the order of the squares, x * LengthY + y. The position is the square's x
        // and y less half of (length - 1), so (1, 2) on a 4 by 3 board stands at (-0.5, 0.5, 1).
        var v = views[1 * 3 + 2];
        Assert.Equal("Square 1-2", v.gameObject.name);
        Assert.Equal(new Vector3(1 - 1.5f, 0.5f, 2 - 1f), v.transform.localPosition);
        Assert.Same(board[1, 2], v.square);
        Assert.Same(root.transform, v.transform.parent);
        // A second board is added to the same list.
        Assert.Equal(24, loader.CreateBoard(Data(new IArray(3, 4)), root.transform).Count);
    }

    [Fact]
    public void Buried_walls_lose_their_collider_and_walls_facing_floor_or_the_edge_keep_it()
    {
        var board = Walls(5, 5);
        board[3, 3].squareType = Square.Type.Normal;
        var views = loader.CreateBoard(Data(board), root.transform);
        SquareView At(int x, int y) => views[x * 5 + y];
        // Side neighbours count, corners do not: (2, 2) touches the floor square (3, 3) at a
        // corner and still loses its collider, while (2, 3) shares a side with it and keeps its
        // own.
        Assert.False(ColliderOn(At(2, 2)));
        Assert.False(ColliderOn(At(1, 1)));
        Assert.True(ColliderOn(At(0, 2)));   // outer ring: only three neighbours
        Assert.True(ColliderOn(At(4, 4)));
        Assert.True(ColliderOn(At(2, 3)));   // faces the floor square
        Assert.False(At(3, 3).gameObject.activeSelf);

        // The buried wall still closes its square to the navigation grid; the others need no obstacle.
        Assert.True(At(2, 2).main!.GetComponent<NavMeshObstacle>()!.carving);
        Assert.Null(At(0, 2).main!.GetComponent<NavMeshObstacle>());
        At(2, 2).SetCarving(false);
        Assert.False(At(2, 2).main!.GetComponent<NavMeshObstacle>()!.carving);
        At(0, 2).SetCarving(true); // no obstacle: nothing to switch
        Assert.Null(At(0, 2).main!.GetComponent<NavMeshObstacle>());
    }

    [Theory]
    [InlineData(Square.Type.Normal)]
    [InlineData(Square.Type.Empty)]
    [InlineData(Square.Type.Player)]
    [InlineData(Square.Type.Enemy)]
    [InlineData(Square.Type.Center)]
    [InlineData(Square.Type.TowerDefense)]
    [InlineData(Square.Type.CenterPosition)]
    public void Squares_without_a_tile_switch_their_view_off_for_good(Square.Type type)
    {
        var board = new IArray(1, 1);
        board[0].squareType = type;
        var view = loader.CreateBoard(Data(board), root.transform)[0];
        Assert.False(view.gameObject.activeSelf);
        Assert.Null(view.main);
        // Assigning SquareType makes a live view draw again, as the next test shows. A view that
        // is switched off must have let go of the square, so no tile may appear.
        board[0].SquareType = Square.Type.Boder; // no longer listened to
        Assert.Null(view.main);
        Assert.Null(board[0].OnTypeChange);
    }

    [Fact]
    public void A_changed_square_is_drawn_again_and_the_rotation_rule_holds()
    {
        var board = Walls(3, 3);
        var view = loader.CreateBoard(Data(board), root.transform)[4];
        var oldTile = view.main!;
        Assert.Equal("wall", oldTile.name);
        // The wall template is turned by 33 degrees, yet its tile must stand straight because the
        // theme entry does not set randomRotation; the tree entry sets it, so the tree keeps its
        // turn.
        Assert.Equal(Quaternion.Identity, oldTile.transform.localRotation);
        Assert.Same(view.transform, oldTile.transform.parent);

        board[4].SquareType = Square.Type.Tree;
        EngineLoop.Step(1f / 60f);
        Assert.True(oldTile.IsDestroyed);
        Assert.Equal("tree", view.main!.name);
        Assert.NotEqual(Quaternion.Identity, view.main.transform.localRotation); // kept its own turn
        Assert.Equal(Vector3.Zero, view.main.transform.localPosition);
        Assert.Same(view.theme, ThemeResource.Instance.themes[0]);
    }

    [Fact]
    public void Grid_points_divide_the_camera_view()
    {
        Assert.Empty(Grid.GetPointsToScreen(3, 4));
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        var points = Grid.GetPointsToScreen(3, 4);
        // Points lie on the inner dividing lines, (3 - 1) * (4 - 1) = 6 of them. An
        // orthographicSize of 5 is half the view's height, so the view is 10 high and 10 * aspect
        // wide, and the first point is a quarter across and a third up.
        Assert.Equal(2 * 3, points.Count);
        var corner = cam.ViewportToWorldPoint(Vector3.Zero);
        Assert.Equal(10f * cam.aspect / 4 + corner.X, points[0].X, 3);
        Assert.Equal(10f / 3 + corner.Y, points[0].Y, 3);
        Assert.Equal(10f / 3 * 2 + corner.Y, points[^1].Y, 3);
    }

    [Fact]
    public void Walls_without_colliders_stay_closed_to_navigation()
    {
        var board = Walls(7, 7);
        for (int x = 0; x < 7; x++) board[x, 3].squareType = Square.Type.Empty;
        var views = loader.CreateBoard(Data(board), root.transform);
        Assert.False(ColliderOn(views[3 * 7 + 1]));
        var surface = root.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(7, 0, 7);
        surface.BuildNavMesh();
        // The board is centred, so (3, 3) is at the origin and (3, 1) at z = -2. The radius of 0.2
        // keeps a sample inside its own square, which reaches 0.5 from its middle. The buried wall
        // is closed by its carving obstacle, the edge wall by its collider.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.2f, NavMesh.AllAreas)); // the corridor
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, -2), out _, 0.2f, NavMesh.AllAreas)); // buried wall at (3, 1)
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, -3), out _, 0.2f, NavMesh.AllAreas)); // edge wall at (3, 0)
    }
}
