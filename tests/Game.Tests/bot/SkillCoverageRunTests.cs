/*
 * Lets the bot play two level matches on a seeded engine, then checks the run's tallies of
 * matches, errors and picked skill ids. A per-frame callback supplies what those tallies lack, the
 * longest skill list shown on the HUD. The constructor points the engine at a temporary folder
 * before the run, and Dispose removes it after the fixture's own clean-up.
 */
namespace Orvane.Tanks.Tests.Bot;

/// <summary>The bot plays level matches through the screens with the whole skill catalogue unlocked; the maintainers' longer run is the bench's "skillrun".</summary>
public sealed class SkillCoverageRunTests : GameFixture
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-skill-run-" + Guid.NewGuid().ToString("N"));

    public SkillCoverageRunTests() => EngineLoop.Initialize(new EngineOptions { Seed = 77, DataPath = folder });

    [Fact]
    public void Two_level_matches_pick_a_wide_spread_of_the_catalogue_and_log_no_error()
    {
        int listed = 0;
        var run = SkillCoverageRun.Play(2, 2 * 30 * 1800, onFrame: () =>
        {
            // Frames without a HUD are skipped, and Max keeps the peak, so a list that later
            // empties does not lower the result.
            if (Object.FindObjectOfType<SkillListUI>() is { } hud) listed = Math.Max(listed, hud.Listed);
        });
        Assert.Equal(2, run.Matches);
        Assert.Equal(0, run.Errors);
        Assert.True(run.picks.Count >= 12, $"only {run.picks.Count} different skills were picked");
        Assert.Contains(run.playerPicks, id => Skill(id) is ObjectSkillResource);
        Assert.True(listed >= 3, "the HUD never listed the player's skills");
    }

    private static SkillResource Skill(string id) => GameResource.Instance.skillResources.Find(s => s.id == id)!;

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // A folder that is missing or still in use raises an IOException, which is swallowed
            // so that clean-up cannot fail a passed test.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
