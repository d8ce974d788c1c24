namespace Orvane.Tanks.Tests.Match;

/// <summary>The board's edge in the real game: a rim, land beyond it, and no void to the camera's edge.</summary>
public sealed class BoardEdgeEndToEndTests : GameFixture
{
    [Theory]
    [InlineData("arena")]
    [InlineData("level")]
    public void The_board_ends_in_a_rim_over_land_that_fades_into_the_camera_colour(string mode)
    {
        Assert.True(GameBootstrap.Start(mode, new GameStartOptions { autoplay = true }));
        Frames(60 * 2);
        var board = Game.Instance!.SubGame!.gameData!.Board!;
        var theme = ThemeResource.Instance.CurrentTheme;
        var backdrop = Object.FindObjectOfType<BoardBackdrop>()!;
        var rim = backdrop.rim!.mesh!;
        var land = backdrop.land!.mesh!;

        // The rim borders the board on every side, above the ground.
        Assert.True(rim.bounds.max.X >= board.LengthX * 0.5f + BoardBackdrop.RimWidth - 0.01f);
        Assert.True(rim.bounds.min.Z <= -board.LengthY * 0.5f - BoardBackdrop.RimWidth + 0.01f);
        Assert.Equal(BoardBackdrop.RimHeight, rim.bounds.max.Y, 3);
        // The land reaches past the rim, and its outer edge is the colour the camera clears to, so it
        // runs on into the distance without a seam.
        Assert.True(land.bounds.max.X > rim.bounds.max.X + 0.5f);
        var far = Array.FindIndex(land.vertices, v => MathF.Abs(v.X - land.bounds.max.X) < 1e-3f);
        Assert.Equal(backdrop.Far, land.colors[far]);
        Assert.Equal(backdrop.Far, Camera.main!.backgroundColor);
        Assert.Equal(theme.groundMaterial.color, Object.FindObjectOfType<GroundScale>()!.plane!.sharedMaterial!.color);

        if (mode == "level")
        {
            // Under fog, unexplored ground and the distance share the theme's dark tint.
            var fog = FogOfWarEffect.active!;
            Assert.Equal(theme.scenery.fog, fog.fogColor);
            Assert.Equal(fog.fogColor, backdrop.Far);
        }
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
