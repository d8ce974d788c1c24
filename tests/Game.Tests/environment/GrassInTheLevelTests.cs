namespace Orvane.Tanks.Tests.Environment;

/// <summary>The meadow's grass in a real level: it grows on open floor, and tufts away from the player are switched off until the player comes near.</summary>
public sealed class GrassInTheLevelTests : GameFixture
{
    [Fact]
    public void Grass_away_from_the_player_is_off_and_comes_on_when_the_player_drives_up()
    {
        Assert.True(GameBootstrap.Start("level"));
        for (int i = 0; i < 120 && Object.FindObjectOfType<StageUI>() == null; i++) Frames(1);
        Frames(30);
        var tank = GameObject.Find("Prompt")!.GetComponent<RectTransform>()!.screenRect.center;
        Input.state.mousePosition = tank;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Mouse0, false);
        for (int i = 0; i < 240 && !GameManager.IsState(GameState.Playing); i++) Frames(1);
        Frames(5);
        Assert.Equal("meadow", ThemeResource.Instance.CurrentTheme.id);

        var grass = Object.FindObjectOfType<GameLoader>()!.grass;
        Assert.NotEmpty(grass);
        var board = Game.Instance!.SubGame!.gameData!.Board!;
        var player = Game.Instance.SubGame.Player!;
        GameObject? far = null;
        foreach (var g in grass)
        {
            var local = g.transform.localPosition + board.Center;
            Assert.Contains(board[(int)MathF.Round(local.X), (int)MathF.Round(local.Z)].squareType, new[] { Square.Type.Normal, Square.Type.Empty });
            var blades = g.transform.Find("Blades")!.gameObject;
            Assert.Equal(BattleLink.IsVisiable(g.transform.position), blades.activeSelf);
            if (!blades.activeSelf && far == null) far = g;
        }
        Assert.NotNull(far);

        player.transform.position = far.transform.position;
        Frames(2);
        Assert.True(far.transform.Find("Blades")!.gameObject.activeSelf);
    }
}
