using System.Runtime;

namespace Orvane.Tanks.Tests.Core;

public sealed class PlayingCollectionsTests : GameFixture
{
    [Fact]
    public void Full_collections_wait_while_a_match_is_played_and_come_back_when_it_is_won()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);

        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        foreach (var enemy in arena.Enemies) enemy.TakeHit!.AutoDestroy();

        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_match_left_for_the_home_screen_no_longer_holds_them_off()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        Assert.True(PlayingCollections.Holding);

        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Frames(3);

        Assert.False(PlayingCollections.Holding);
        Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
    }
}
