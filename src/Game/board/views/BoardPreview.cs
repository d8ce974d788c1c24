namespace Orvane.Tanks;

/// <summary>
/// A developer's look at the boards: a freshly generated level-mode board drawn in one theme, seen from
/// the match camera's angle, whole or close up around the player's square. Nothing is stored.
/// </summary>
public static class BoardPreview
{
    private const float Pitch = 58f;

    /// <summary>Builds the view; <paramref name="themeIndex"/> is clamped to the themes there are.</summary>
    public static GameObject Build(int themeIndex, bool closeUp)
    {
        var themes = ThemeResource.Instance;
        int index = Math.Clamp(themeIndex, 0, themes.ThemeCount - 1);
        var board = RandomRoomMap.CreateRoomBoard(0, 5);
        RandomRoomMap.GenEnemy(board, Square.Type.Enemy, Random.Range(3, 5), 1);
        RandomRoomMap.GenEnemy(board, Square.Type.TowerDefense, Random.Range(2, 3), 1);
        var data = new GameData(BattleMode.AttackAll, [new Level(board, 0)]) { level = index * themes.lapCounts };

        // The theme follows the current mode's level, as in a match; the record is only cached, never written.
        if (!Resources.Contains(GameResource.PATH)) Resources.Register(GameResource.PATH, GameResource.FromContent());
        var mode = new BattleModeResource { battleMode = BattleMode.AttackAll, dataKey = "BOARD_PREVIEW" };
        GameResource.Instance.SetBattleModeResource(mode);
        mode.gameDataCache = data;
        var theme = themes.CurrentTheme;

        var root = new GameObject("Board preview");
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        MeshRenderer.Attach(ground, MeshBuilder.Plane(board.LengthX, board.LengthY, Color.white), theme.groundMaterial).isStatic = true;
        var loader = root.AddComponent<GameLoader>();
        loader.CreateBoard(data, root.transform);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Color.Lerp(theme.groundMaterial.color, Color.black, 0.55f);
        var target = Vector3.Zero;
        if (closeUp)
        {
            var player = board.GetSquareType(Square.Type.Player)[0];
            var at = board.Coordinates(player.Index);
            target = new Vector3(at.x, 0, at.y) - board.Center;
            camera.orthographicSize = 14f;
        }
        else
        {
            float depth = board.LengthY * MathF.Sin(Pitch * Mathf.Deg2Rad) + 2f;
            camera.orthographicSize = MathF.Max(depth * 0.5f, board.LengthX * 0.5f / camera.aspect) + 1f;
        }
        var back = Quaternion.Euler(Pitch, 0, 0).Rotate(Vector3.UnitZ);
        camera.transform.position = target - back * 80f;
        camera.transform.rotation = Quaternion.LookRotation(back);
        return root;
    }
}
