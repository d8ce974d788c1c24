namespace Orvane.Tanks.Tests.Match;

public sealed class RadarPointerEndToEndTests : GameFixture
{
    [Theory]
    [InlineData("arena")]
    [InlineData("level")]
    public void In_a_match_the_radar_pointer_rides_on_the_player_and_points_at_the_nearest_enemy(string mode)
    {
        Assert.True(GameBootstrap.Start(mode, new GameStartOptions { autoplay = true }));
        Frames(60 * 3);
        var match = Game.Instance!.SubGame!;
        var pointer = Object.FindObjectOfType<RadarFollowTarget>()!;
        var player = match.Player!;
        Assert.Equal(player.transform.position, pointer.transform.position);
        // The pointer looks again every second while the tanks move: within two seconds it has
        // pointed at whichever active enemy was nearest at that moment.
        bool pointed = false;
        for (int i = 0; i < 120 && !pointed; i++)
        {
            Frames(1);
            var nearest = match.Enemies.Where(e => e.gameObject.activeInHierarchy)
                .OrderBy(e => Vector3.Distance(e.transform.position, player.transform.position)).First();
            pointed = pointer.target == nearest.transform;
        }
        Assert.True(pointed);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
