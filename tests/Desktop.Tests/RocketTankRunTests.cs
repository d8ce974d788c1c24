using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>A balance run's match in a rocket tank, played headless as the simulator plays it.</summary>
public sealed class RocketTankRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-rockets-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_bot_in_the_thunder_moves_on_from_a_target_its_rockets_are_cut_short_of_by_a_column()
    {
        // On this board the bot once stood for the rest of the match firing at the centre: its line of
        // sight was clear, but every rocket's spot was cut short by a column beside the line.
        string summary = Path.Combine(dir, "run.json");
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), "--headless", "--autoplay", "--all-skills", "--mode", "level", "--matches", "1",
            "--seed", "55", "--tank", "Thunder", "--difficulty", "10", "--data-dir", Path.Combine(dir, "data"), "--summary", summary);

        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        var match = json.RootElement.GetProperty("matches")[0];
        Assert.True(code == 0, stderr);
        Assert.Equal("win", match.GetProperty("result").GetString());
    }

    [Theory]
    [InlineData(35)]
    [InlineData(57)]
    public void The_bot_in_the_thunder_leaves_a_square_whose_line_to_a_tower_gives_its_rockets_no_spot(int seed)
    {
        // On these boards of the second level the bot drove to a square whose line to a tower is clear
        // on the board, stood on it with no shot (the rockets' spot cut short beside the line), and
        // gave the tower up: the level could not be won.
        string summary = Path.Combine(dir, "run.json");
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), "--headless", "--autoplay", "--all-skills", "--mode", "level", "--matches", "1",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--tank", "Thunder", "--difficulty", "1", "--data-dir", Path.Combine(dir, "data"), "--summary", summary);

        using var json = JsonDocument.Parse(File.ReadAllText(summary));
        var match = json.RootElement.GetProperty("matches")[0];
        Assert.True(code == 0, stderr);
        Assert.Equal("win", match.GetProperty("result").GetString());
        Assert.Equal(0, match.GetProperty("givenUp").GetInt32());
    }
}
