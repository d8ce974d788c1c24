namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot on the level mode's boards, which hold barrels, started as the executable starts it with --autoplay.</summary>
public sealed class BarrelBlastEndToEndTests : GameFixture
{
    [Fact]
    public void The_scout_wins_the_first_level_and_its_gun_sets_off_no_barrel_beside_it()
    {
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true }));
        const float step = 1f / 30f;
        Character? player = null;
        for (int i = 0; i < 30 * 900 && MatchOutcome.Matches == 0; i++)
        {
            EngineLoop.Step(step);
            player ??= Game.Instance?.SubGame?.Player;
        }

        Assert.Equal("Scout", player!.characterInfo!.characterResource.name);
        Assert.Equal(MatchOutcome.Win, MatchOutcome.Result);
        // A barrel its own gun set off never blew up beside it.
        var blasts = player.TakeHit!.damages.Where(d => d.owner?.characterInfo?.characterResource == TileCharacters.Barrel
            && d.owner.TakeHit?.LastDamage.owner == player).ToList();
        Assert.Empty(blasts);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
