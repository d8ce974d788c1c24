/*
 * Runs arena matches from GameBootstrap.Start with the bot switched on: one to its natural end,
 * one into the following match, and one on a machine too slow for full quality. The tests step the
 * engine by hand and then read shared results such as MatchOutcome, GameManager.gameState and
 * QualitySettings. Their loops have a step limit, so a game that never gets there fails an
 * assertion instead of blocking the run.
 */
namespace Orvane.Tanks.Tests.Match;

public sealed class ArenaEndToEndTests : GameFixture
{
    [Fact]
    public void A_seeded_arena_match_with_the_bot_plays_to_its_end()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var arena = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        Assert.True(arena.characterCount >= 12);
        // A match usually ends within a few minutes; the margin keeps a long stalemate from failing the run.
        for (int i = 0; i < 60 * 1500 && MatchOutcome.Matches == 0; i++) EngineLoop.Step(Dt);

        Assert.Equal(1, MatchOutcome.Matches);
        Assert.Contains(MatchOutcome.Result, new[] { MatchOutcome.Win, MatchOutcome.Lose });
        int rank = arena.Player!.characterInfo!.Position;
        Assert.Equal(rank, MatchOutcome.Position);
        Assert.InRange(rank, 1, arena.characterCount);
        // Winning and first place must go together: a loss at rank 1 fails here, and so does a win
        // at rank 2.
        Assert.Equal(MatchOutcome.Result == MatchOutcome.Win, rank == 1);
        Assert.Equal(arena.KillCount, MatchOutcome.Kills);
        // Each kill adds 10 to the bonus for the rank, so rank 6 with 2 kills pays 50 + 20 = 70.
        Assert.Equal(SubGame.GetBonus(rank) + 10 * arena.KillCount, MatchOutcome.Reward);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
        // The record was saved with the next level when the result showed.
        Assert.Equal(1, GameResource.Instance.currentBattleModeResource!.GameData!.level);
    }

    [Fact]
    public void With_play_on_the_next_match_starts_after_the_result()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true, playOn = true }));
        FramesToPlay();
        var first = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        // Losing every opponent ends the match at once: the state is read as Win below with no
        // frame in between.
        foreach (var enemy in first.Enemies) enemy.TakeHit!.AutoDestroy();
        Assert.Equal(GameState.Win, GameManager.gameState);
        // The result, then the next match's loading frames behind the cover.
        for (int i = 0; i < 60 * 10 && (Game.Instance?.SubGame is not { } next || next == first || LoadingScreen.Instance!.bg!.activeSelf); i++) Frames(1);

        var second = Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
        Assert.NotSame(first, second);
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Equal((1, 1), (second.gameData!.level, second.gameData.difficult));
        Assert.True(second.Player!.gameObject.activeSelf);
        // The next match must reuse or replace the cover; a second one left behind would show
        // here.
        Assert.Single(Object.FindObjectsOfType<LoadingScreen>());
        Assert.False(LoadingScreen.Instance!.bg!.activeSelf);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void A_machine_that_keeps_missing_frames_plays_the_arena_on_cheaper_walls_ground_and_shadows()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        Frames(60 * 5);
        var quality = Object.FindObjectOfType<FixFps>()!;
        Assert.Equal(0, quality.level);
        var wall = GameObject.FindGameObjectsWithTag("Limit")[0].GetComponent<MeshRenderer>()!;
        Assert.NotSame(quality.limitOptimaze, wall.sharedMaterial);
        // Taken before the slow frames, because the ground is later compared with its own earlier
        // brightness.
        float brightness = Brightness(quality.ground!);

        // Four frames a second: every one-second sample is slow.
        for (int i = 0; i < 4 * 20 && quality.level < 3; i++) EngineLoop.Step(0.25f);

        // The loop allows 80 steps of 0.25 s, which is 20 seconds, for the level to climb from 0
        // to 3.
        Assert.Equal(3, quality.level);
        Assert.Same(quality.limitOptimaze, wall.sharedMaterial);
        Assert.True(Brightness(quality.ground!) < brightness - 0.05f);
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
    }

    private static float Brightness(MeshRenderer renderer)
    {
        // The V of HSV is the largest colour channel, so (0.2, 0.6, 0.4) has brightness 0.6.
        Color.RGBToHSV(renderer.sharedMaterial!.GetColor(Material.ColorProperty), out _, out _, out float v);
        return v;
    }
}
