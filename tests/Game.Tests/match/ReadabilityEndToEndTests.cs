/*
 * Boots the real game with autoplay on and inspects the objects it puts in the scene. One test
 * runs a fixed number of frames and then compares rings, paint and label sizes. The other polls
 * frame by frame, because the moment of the first shot depends on how the bot plays.
 */
namespace Orvane.Tanks.Tests.Match;

/// <summary>What makes a match read at a glance, checked in the real game as the bot plays it.</summary>
public sealed class ReadabilityEndToEndTests : GameFixture
{
    [Theory]
    [InlineData("arena")]
    [InlineData("level")]
    public void The_player_wears_a_friend_ring_every_enemy_a_foe_ring_and_the_aim_marker_keeps_its_colours(string mode)
    {
        Assert.True(GameBootstrap.Start(mode, new GameStartOptions { autoplay = true }));
        Frames(60 * 3);
        var match = Game.Instance!.SubGame!;
        var player = match.Player!;
        var ours = player.GetComponent<TeamRing>()!;
        Assert.True(ours.IsFriend);
        Assert.Equal(TeamPalette.FriendRing, ours.ring!.sharedMaterial!.color);
        // Without an enemy the loop below would pass with nothing checked.
        Assert.NotEmpty(match.Enemies);
        foreach (var enemy in match.Enemies)
        {
            var ring = enemy.GetComponent<TeamRing>()!;
            Assert.False(ring.IsFriend);
            Assert.Equal(TeamPalette.FoeRing, ring.ring!.sharedMaterial!.color);
        }

        // The match paints the tank; the marker riding on its barrel must not take the paint.
        var marker = player.GetComponent<TargetIcon>()!.iconView!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.True(marker.unlit);
        Assert.Null(marker.GetTexture(Material.MainTexProperty));
        // The tank's own material does carry a texture, which gives the marker's missing one its
        // meaning: paint was applied, and the marker stayed out of it.
        Assert.NotNull(player.characterInfo!.characterAnimation!.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.GetTexture(Material.MainTexProperty));

        foreach (var label in Object.FindObjectsOfType<TextMesh>())
            Assert.True(label.minPixelSize >= HudPrefabs.MinLabelPixels, label.gameObject.name);
        Assert.Equal(0, Logged("", LogType.Error) + Logged("", LogType.Exception));
    }

    [Fact]
    public void A_shot_in_the_arena_flies_with_its_tracer_and_spawns_a_muzzle_flash()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        Bullet? shot = null;
        ParticleSystem? flash = null;
        for (int i = 0; i < 60 * 20 && (shot is null || flash is null); i++)
        {
            Frames(1);
            // Each find is kept from the frame it first turns up, as shell and flash need not be
            // seen in the same one.
            shot ??= Object.FindObjectsOfType<Bullet>().Find(b => b.gameObject.name.StartsWith("bullet", StringComparison.Ordinal));
            // A muzzle system with no live particles does not count as a flash.
            flash ??= Object.FindObjectsOfType<ParticleSystem>().Find(p => p.gameObject.name.StartsWith("muzzle", StringComparison.Ordinal) && p.particleCount > 0);
        }
        Assert.NotNull(shot);
        Assert.NotNull(flash);
        var tracer = shot!.GetComponentInChildren<LineRenderer>()!;
        Assert.True(tracer.enabled);
        // The line's end is the shell's head, so alpha has to rise from start to end.
        Assert.True(tracer.endColor.a > tracer.startColor.a, "the streak is brightest at the shell's head");
    }
}
