namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot in a real arena match, started as the executable starts it with --autoplay.</summary>
public sealed class AutoPlayerTests : GameFixture
{
    [Fact]
    public void An_enemy_behind_the_outer_wall_is_given_up_said_and_counted_and_the_match_goes_on()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        var enemies = arena.Enemies;
        var walledOff = enemies[0];
        foreach (var enemy in enemies)
            if (enemy != walledOff) enemy.TakeHit!.AutoDestroy();
        // Two squares beyond the wall ring beside the player: no square inside has a line to it.
        var board = arena.gameData!.Board!;
        var player = arena.Player!.transform.position;
        var edge = arena.SquarePosition(board, board.Index(0, board.LengthY / 2));
        walledOff.transform.position = new Vector3(edge.X - 2f, player.Y, player.Z);
        if (walledOff.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;

        for (int i = 0; i < 60 * 150 && AutoPlayer.GivenUp == 0; i++) EngineLoop.Step(Dt);

        Assert.Equal(1, AutoPlayer.GivenUp);
        Assert.Equal(1, Logged("The bot gave up on", LogType.Warning));
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.True(walledOff.gameObject.activeSelf);
    }
}
