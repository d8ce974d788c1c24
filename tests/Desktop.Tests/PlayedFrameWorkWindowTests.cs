namespace Orvane.Tanks.Desktop.Tests;

/// <summary>Work that used to land on single played frames of a match in a window, and now does not.</summary>
public sealed class PlayedFrameWorkWindowTests(ArenaFrameLogRun run) : IClassFixture<ArenaFrameLogRun>
{
    [DisplayFact]
    public void Grass_shaken_and_crates_hit_in_a_fight_leave_their_chunks_and_come_back_without_the_chunks_building_again()
    {
        var rows = run.Played;
        long patches = rows.Sum(r => ArenaFrameLogRun.Value(r, "chunkPatches")), builds = rows.Sum(r => ArenaFrameLogRun.Value(r, "chunkBuilds"));
        // Tanks drive through the meadow's grass and shoot crates from the first seconds: each shaken
        // tuft and each hit crate used to build its chunk twice (about 80 builds in these frames).
        Assert.True(patches >= 20, $"{patches} chunk patches in {rows.Count} played frames");
        Assert.True(builds <= 5, $"{builds} chunk builds in {rows.Count} played frames");
    }

    [DisplayFact]
    public void The_kept_scenery_is_drawn_a_part_at_a_time_never_whole_on_one_played_frame()
    {
        var rows = run.Played;
        // The view is 540 × 960 and the layer 668 × 1088 (727k pixels): the match's opening zoom
        // and the ground joining the layer each drew all of it on one frame.
        long most = rows.Max(r => ArenaFrameLogRun.Value(r, "layerPixels"));
        long all = rows.Sum(r => ArenaFrameLogRun.Value(r, "layerPixels"));
        Assert.True(all > 668 * 1088, $"{all} pixels of the layer drawn in the played frames");
        Assert.True(most <= 200_000, $"one played frame drew {most} pixels of the layer");
    }

    [DisplayFact]
    public void What_the_fight_draws_for_the_first_time_was_uploaded_to_the_GPU_behind_the_loading_cover()
    {
        var rows = run.Played;
        // The effects' textures, the skills' icons, a crate's or a tank's own meshes once a hit
        // makes it flash: about a dozen uploads in these frames, each on the frame it was first drawn.
        long uploads = rows.Sum(r => ArenaFrameLogRun.Value(r, "gpuUploads"));
        Assert.True(uploads <= 2, $"{uploads} uploads to the GPU in {rows.Count} played frames");
    }

    [DisplayFact]
    public void The_kept_scenery_for_the_end_of_the_opening_zoom_is_drawn_behind_the_loading_cover()
    {
        var rows = run.Played.OrderBy(r => ArenaFrameLogRun.Value(r, "frame")).Take(20).ToList();
        // The camera eases out over the first 30 frames of play; the layer for its end (727k
        // pixels) used to be drawn in bands of those frames, on top of drawing the world afresh.
        long drawn = rows.Sum(r => ArenaFrameLogRun.Value(r, "layerPixels"));
        Assert.True(drawn < 200_000, $"the first {rows.Count} played frames drew {drawn} pixels of the layer");
    }
}
