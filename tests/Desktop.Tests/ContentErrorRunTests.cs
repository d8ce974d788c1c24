/*
 * Copies the whole built game into a temporary folder, spoils one number in the copy's tank data
 * and runs that copy, so the real build stays as it was for other tests.
 */
namespace Orvane.Tanks.Desktop.Tests;

public sealed class ContentErrorRunTests : IDisposable
{
    private readonly string copy = Directory.CreateTempSubdirectory("orvane-build-").FullName;

    public void Dispose() => Directory.Delete(copy, recursive: true);

    [Fact]
    public void A_broken_content_file_stops_the_game_with_one_line_and_exit_code_4()
    {
        // The game as built, with one tank made infinitely fast.
        string built = Path.GetDirectoryName(WindowRun.GameDll)!;
        foreach (var file in Directory.GetFiles(built, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(built, file));
            // File.Copy does not make missing folders; a folder that already exists is no error
            // here.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string tanks = Path.Combine(copy, "content", "tanks.json");
        // The match is on exact text, so if 4.0 is spelled otherwise in the file, nothing is
        // spoiled and the expected error never comes.
        File.WriteAllText(tanks, File.ReadAllText(tanks).Replace("\"moveSpeed\": 4.0", "\"moveSpeed\": 1e30"));

        var (code, _, stderr) = HeadlessRun.RunBuild(TimeSpan.FromSeconds(120), Path.Combine(copy, "OrvaneTanks.dll"),
            "--mode", "level", "--headless", "--frames", "30", "--data-dir", Path.Combine(copy, "data"));
        Assert.Equal(4, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Content error in tanks.json, entry tanks 'Scout': stats.moveSpeed must be 0 to 30, not 1E+30", line.Trim());
    }
}
