/*
 * Has the bot start an arena match, wins it by destroying the enemies, and then looks at what
 * became of its replay. The data folder is this test's own, so the replay folder inside it can be
 * blocked beforehand or read afterwards.
 */
namespace Orvane.Tanks.Tests.Match.Replay;

/// <summary>A finished match's replay is written while the game goes on, and is neither lost nor silently dropped.</summary>
public sealed class ReplayWritingTests : GameFixture
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-replay-writing-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    private void WinAnArenaMatch()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 3, DataPath = dir });
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        foreach (var enemy in Assert.IsType<IOModeGame>(Game.Instance!.SubGame).Enemies) enemy.TakeHit!.AutoDestroy();
        // The result comes some frames after the last enemy falls, so this waits up to 600 frames
        // for the match to be counted.
        for (int i = 0; i < 600 && MatchOutcome.Matches == 0; i++) Frames(1);
        Assert.Equal(MatchOutcome.Win, MatchOutcome.Result);
    }

    [Fact]
    public void A_run_closed_on_the_frame_the_result_shows_still_keeps_the_replay()
    {
        WinAnArenaMatch();

        // No frame runs between the result and this call, so Shutdown itself has to see the write
        // through.
        EngineLoop.Shutdown();

        var kept = new ReplayFolder(Path.Combine(dir, GameBootstrap.ReplaysFolder)).Files();
        Assert.Equal(MatchOutcome.Win, ReplayFile.Read(Assert.Single(kept)).result);
    }

    [Fact]
    public void A_replay_the_disk_refuses_is_reported_while_the_game_goes_on()
    {
        // Must be in place before the match ends, since the write starts with the result.
        File.WriteAllText(Path.Combine(dir, GameBootstrap.ReplaysFolder), "a file where the folder should be");
        WinAnArenaMatch();

        // The failure surfaces on a later frame than the result, hence the polling.
        for (int i = 0; i < 600 && Logged("could not be written", LogType.Warning) == 0; i++) Frames(1);

        Assert.Equal(1, Logged("could not be written", LogType.Warning));
        Assert.Null(MatchReplay.LastSaved);
        Assert.True(GameManager.IsState(GameState.Win));
    }
}
