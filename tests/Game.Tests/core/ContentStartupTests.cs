/*
 * Copies the shipped JSON files to a temporary folder, points the static ContentLoader.Folder at
 * the copy and runs the game's content registration on it. One test registers the untouched copy;
 * the theory first damages one file through Edit and expects a ContentException naming file, entry
 * and problem. Because the folder setting is shared by the process, Dispose has to put the old one
 * back.
 */
namespace Orvane.Tanks.Tests.Core;

/// <summary>The game's start-up on a copy of the shipped content with one file broken.</summary>
public sealed class ContentStartupTests : GameFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the real folder before
    /// it is replaced.
    /// </summary>
    private readonly string shipped = ContentLoader.Folder;
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-content-").FullName;

    public ContentStartupTests()
    {
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        ContentLoader.Folder = folder;
    }

    public override void Dispose()
    {
        // Restoring the setting before deleting means that a failed delete cannot leave later
        // tests reading from the temporary folder.
        ContentLoader.Folder = shipped;
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    private void Edit(string file, string from, string to)
    {
        string path = Path.Combine(folder, file);
        string text = File.ReadAllText(path);
        // Without this check, a search text that has dropped out of the shipped file would leave
        // the copy unbroken, and the test would fail with a misleading message.
        Assert.Contains(from, text);
        // An empty search text means the whole file is replaced; string.Replace would throw on it.
        File.WriteAllText(path, from == "" ? to : text.Replace(from, to));
    }

    [Fact]
    public void The_shipped_content_starts_the_game()
    {
        GameBootstrap.RegisterContent();
        Assert.Empty(log.FindAll(l => l.type is LogType.Error or LogType.Exception));
    }

    /// <summary>
    /// Several rows sit on a limit: -1 is the excluded bound of "above -1", and 1e30 fits a float
    /// but fails the range 0 to 30, while 1e39 is more than a float can hold. Tank rule faults are
    /// located by the tank's name instead of a JSON path.
    /// </summary>
    [Theory]
    [InlineData("game.json", "", "{}", "$", "the required members")]
    [InlineData("game.json", "\"coinReward\": 300", "\"coinReward\": -300", "$.coinReward", "must be 0 to")]
    [InlineData("game.json", "\"difficultyHpBase\": -0.50", "\"difficultyHpBase\": -1", "$.difficultyHpBase", "must be above -1")]
    [InlineData("game.json", "\"difficultyDamageStep\": 0.007", "\"difficultyDamageStep\": -0.02", "$.difficultyDamageStep", "must be 0 to 1")]
    [InlineData("modes.json", "\"ATTACK_ALL_GAME_DATA\"", "\"IO_GAME_DATA\"", "$[1].dataKey", "store key of entry $[0] too")]
    [InlineData("modes.json", "\"battleMode\": \"AttackAll\", ", "", "$[1]", "the required member 'battleMode' is missing")]
    [InlineData("tanks.json", "\"moveSpeed\": 4.0", "\"moveSpeed\": 1e30", "tanks 'Scout'", "stats.moveSpeed must be 0 to 30")]
    [InlineData("tanks.json", "\"moveSpeed\": 4.0", "\"moveSpeed\": \"Infinity\"", "$.tanks[0].stats.moveSpeed", "")]
    [InlineData("tanks.json", "\"cost\": 0, ", "", "tanks 'Scout'", "has no cost")]
    [InlineData("ads.json", "\"houseAds\"", "\"houseAds\": { \"loadSeconds\": 1", "$", "")]
    [InlineData("planet.json", "\"Radius\": 10", "\"Radius\": 1e39", "$.Radius", "")]
    [InlineData("planet.json", "\"MaxAmountOfMountains\": 6", "\"MaxAmountOfMountains\": 1e30", "$.MaxAmountOfMountains", "must be 0 to 100")]
    [InlineData("planet.json", "\"DrawShore\": true,", "", "$", "the required member 'DrawShore' is missing")]
    [InlineData("themes.json", "\"lapCounts\": 10", "\"lapCounts\": 10, \"themes\": [ {", "$", "")]
    public void A_broken_content_file_stops_the_start_with_one_line_naming_file_entry_and_field(string file, string from, string to, string entry, string problem)
    {
        Edit(file, from, to);
        var e = Assert.Throws<ContentException>(GameBootstrap.RegisterContent);
        Assert.Equal(file, e.File);
        Assert.StartsWith(entry, e.Entry);
        Assert.Contains(problem, e.Problem);
        Assert.DoesNotContain('\n', e.Message);
    }
}
