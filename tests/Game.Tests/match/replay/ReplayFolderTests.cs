/*
 * Checks how replays are stored in a folder that keeps a limited number of them, and what a save
 * does when the folder can't be used. Each test works in a temporary directory of its own, removed
 * in Dispose.
 */
namespace Orvane.Tanks.Tests.Match.Replay;

public sealed class ReplayFolderTests : GameFixture
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-replays-").FullName;

    public override void Dispose()
    {
        Directory.Delete(dir, recursive: true);
        base.Dispose();
    }

    private static ReplayFile Match(int kills) => new()
    {
        gameVersion = GameVersion.Hash,
        mode = "arena",
        screenWidth = 540,
        screenHeight = 960,
        result = MatchOutcome.Win,
        kills = kills,
    };

    [Fact]
    public void Only_the_newest_ten_replays_are_kept_and_no_temporary_file_stays()
    {
        var folder = new ReplayFolder(Path.Combine(dir, "replays"));
        // A write a crash cut short, left from an earlier run.
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Path.Combine(folder.Path, "20000101-000000-000-000-arena.replay.tmp"), "half");

        // The kill count numbers the matches 0 to 12 in the order saved, and ToList makes the
        // saves run here. With ten kept, 3 to 12 remain.
        var saved = Enumerable.Range(0, 13).Select(k => folder.Save(Match(k))!).ToList();

        var kept = folder.Files();
        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.Equal(saved[^ReplayFolder.Kept..], kept);
        // Files lists the oldest first, so the last entry is match 12.
        Assert.Equal(12, ReplayFile.Read(kept[^1]).kills);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_the_match_goes_on()
    {
        // A file already holding the folder's name stops the directory from being made. Save must
        // then return null and log a warning, not throw.
        string blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");

        Assert.Null(new ReplayFolder(blocked).Save(Match(1)));

        Assert.Contains(log, l => l.type == LogType.Warning && l.text.Contains("could not be written"));
    }
}
