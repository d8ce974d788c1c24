/*
 * Checks that garbage collections are held off while a match is played and allowed again once it
 * ends. Each test starts a real arena through PlayArena and then wins it, fills its allocation
 * room or leaves it for the home screen. The results are read from GCSettings.LatencyMode, which
 * belongs to the whole process, and from PlayingCollections.Holding.
 */
using System.Runtime;

namespace Orvane.Tanks.Tests.Core;

public sealed class PlayingCollectionsTests : GameFixture
{
    /// <summary>
    /// Asserting Holding here means that each test starts from a match that already holds
    /// collections off, so a later change of mode comes from what the test does.
    /// </summary>
    private static IOModeGame PlayArena()
    {
        Assert.True(GameBootstrap.Start("arena", new GameStartOptions { autoplay = true }));
        FramesToPlay();
        Assert.True(PlayingCollections.Holding);
        return Assert.IsType<IOModeGame>(Game.Instance!.SubGame);
    }

    /// <summary>Short-lived garbage, as a fight makes it: <paramref name="bytes"/> in small arrays.</summary>
    private static void Garbage(long bytes)
    {
        object? last = null;
        // Arrays of 1000 bytes stay far below the large object threshold and land in the young
        // generation. A request for 4 << 20 bytes makes 4195 of them, and their headers come on
        // top.
        for (long made = 0; made < bytes; made += 1000) last = new byte[1000];
        GC.KeepAlive(last);
    }

    [Fact]
    public void Collections_wait_while_a_match_is_played_and_come_back_when_it_is_won()
    {
        var arena = PlayArena();
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        // Destroying every enemy is what wins the arena; the test does not call Win itself.
        foreach (var enemy in arena.Enemies) enemy.TakeHit!.AutoDestroy();

        Assert.Equal(GameState.Win, GameManager.gameState);
        Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_played_match_makes_a_few_megabytes_of_garbage_without_a_single_collection()
    {
        PlayArena();

        // The young generation of the low-latency mode alone is a few hundred kilobytes: a pause
        // every few seconds of a match.
        int before = GC.CollectionCount(0);
        Garbage(4 << 20);

        // The count for generation 0 also rises with collections of the older generations, so zero
        // rules out all of them.
        Assert.Equal(0, GC.CollectionCount(0) - before);
    }

    [Fact]
    public void A_match_that_uses_up_its_room_still_holds_full_collections_off_and_ends_cleanly()
    {
        var arena = PlayArena();

        // One megabyte more than the match's room forces the runtime out of the no-collection
        // region. The mode must then be LowLatency, which still avoids full collections, and not
        // Interactive.
        Garbage(PlayingCollections.MatchAllocationBytes + (1 << 20));
        Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);

        foreach (var enemy in arena.Enemies) enemy.TakeHit!.AutoDestroy();
        Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
        Assert.False(PlayingCollections.Holding);
    }

    [Fact]
    public void A_match_left_for_the_home_screen_no_longer_holds_them_off()
    {
        PlayArena();

        // Leaves without a win or a loss, so the release has to come from the scene change.
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Frames(3);

        Assert.False(PlayingCollections.Holding);
        Assert.Equal(GCLatencyMode.Interactive, GCSettings.LatencyMode);
    }
}
