namespace Orvane.Tanks.Tests.Environment;

/// <summary>
/// The meadow's grass in a real level: it grows on open floor and stays on wherever the player is,
/// while effects switched by their distance from the player still go off away from it and come on near it.
/// </summary>
public sealed class GrassInTheLevelTests : GameFixture
{
    private static void PlayFirstLevel()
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
    }

    [Fact]
    public void Grass_grows_on_open_floor_and_stays_on_away_from_the_player()
    {
        PlayFirstLevel();
        var grass = Object.FindObjectOfType<GameLoader>()!.grass;
        Assert.NotEmpty(grass);
        var board = Game.Instance!.SubGame!.gameData!.Board!;
        int far = 0;
        foreach (var g in grass)
        {
            var local = g.transform.localPosition + board.Center;
            Assert.Contains(board[(int)MathF.Round(local.X), (int)MathF.Round(local.Z)].squareType, new[] { Square.Type.Normal, Square.Type.Empty });
            // Switching tufts by the player's distance would rebuild the board's chunks as the player drives.
            Assert.True(g.transform.Find("Blades")!.gameObject.activeSelf);
            if (!BattleLink.IsVisiable(g.transform.position)) far++;
        }
        Assert.True(far > 0, "no tuft lies away from the player, so the case is not tried");
    }

    [Fact]
    public void An_effect_away_from_the_player_is_off_and_comes_on_when_the_player_drives_up()
    {
        PlayFirstLevel();
        var player = Game.Instance!.SubGame!.Player!;
        var spot = player.transform.position + new Vector3(60f, 0f, 0f);
        Assert.False(BattleLink.IsVisiable(spot));
        var holder = new GameObject("Effect");
        holder.transform.position = spot;
        var glow = new GameObject("Glow");
        glow.transform.SetParent(holder.transform, false);
        holder.AddComponent<EffectOptimaze>().main = glow;
        Frames(2);
        Assert.False(glow.activeSelf);

        player.transform.position = spot;
        Frames(2);
        Assert.True(glow.activeSelf);
    }
}
