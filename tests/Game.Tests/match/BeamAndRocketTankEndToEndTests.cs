/*
 * Plays real matches with the bot in each beam, rocket or mine tank, to show that these weapons
 * work outside their own tests. The chosen tank is stored in IPlayerPrefs before
 * GameBootstrap.Start, and the match builds its player from that choice. One test stops as soon as
 * an opponent has recorded damage from the player; the other plays the first level until it is
 * won.
 */
namespace Orvane.Tanks.Tests.Match;

public sealed class BeamAndRocketTankEndToEndTests : GameFixture
{
    [Theory]
    [InlineData("Lancer", typeof(LaserBullet))]
    [InlineData("Prism", typeof(LaserBullet2))]
    [InlineData("Havoc", typeof(Rocket))]
    [InlineData("Quake", typeof(RocketToPoint))]
    [InlineData("Thunder", typeof(RocketRadar))]
    [InlineData("Warden", typeof(Mine))]
    public void The_bot_fights_an_arena_match_in_a_beam_or_rocket_tank_and_its_gun_hurts_the_enemy(string tank, Type weapon)
    {
        // The garage's choice, as the home screen stores it.
        IPlayerPrefs.SetString(CharacterResource.USED_KEY, tank);
        IPlayerPrefs.SetBool("UNLOCKED_" + tank, true);
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        var match = Game.Instance!.SubGame!;
        var player = match.Player!;
        Assert.Equal(tank, player.characterInfo!.characterResource.name);
        Assert.IsType(weapon, player.characterInfo.characterResource.bulletPrefab!.Instantiate().GetComponent<BaseBullet>());

        bool hurt = false;
        for (int i = 0; i < 60 * 90 && !hurt && MatchOutcome.Matches == 0; i++)
        {
            EngineLoop.Step(Dt);
            // The damage lists keep their entries, so looking at every 30th step is enough and
            // saves time.
            if (i % 30 != 0) continue;
            foreach (var e in match.characters)
                if (e != player && e.TakeHit is { } th && th.damages.Exists(d => d.owner == player)) hurt = true;
            // A tank that was killed since the last look has left the first list, so the dead are
            // searched as well.
            foreach (var e in match.characterDies)
                if (e != null && e.TakeHit is { } th && th.damages.Exists(d => d.owner == player)) hurt = true;
        }
        Assert.True(hurt, $"{tank} hurt no enemy");
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Theory]
    [InlineData("Lancer")]
    [InlineData("Prism")]
    [InlineData("Havoc")]
    [InlineData("Quake")]
    [InlineData("Thunder")]
    [InlineData("Warden")]
    public void The_bot_wins_the_first_level_in_a_beam_or_rocket_tank(string tank)
    {
        IPlayerPrefs.SetString(CharacterResource.USED_KEY, tank);
        IPlayerPrefs.SetBool("UNLOCKED_" + tank, true);
        Assert.True(GameBootstrap.Start("level", new GameStartOptions { autoplay = true }));
        // Steps of 1/30 s halve the work of a long match; 30 * 900 of them allow 900 seconds.
        const float step = 1f / 30f;
        string? played = null;
        for (int i = 0; i < 30 * 900 && MatchOutcome.Matches == 0; i++)
        {
            EngineLoop.Step(step);
            // Noted when the player first appears, since the match may be gone by the time the
            // loop ends.
            played ??= Game.Instance?.SubGame?.Player?.characterInfo?.characterResource.name;
        }
        Assert.Equal(tank, played);
        Assert.Equal(MatchOutcome.Win, MatchOutcome.Result);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }
}
