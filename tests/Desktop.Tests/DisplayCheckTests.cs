/*
 * Runs the real game as a child process with its display variables set by the test, then reads the
 * exit code and standard error. A windowed start without a usable display must end with code 2 and
 * one explaining line, while a headless start must succeed in the same surroundings. Both tests
 * give the game a temporary data folder, deleted afterwards.
 */
namespace Orvane.Tanks.Desktop.Tests;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-display-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "nothing answers on DISPLAY ':987'")]
    [InlineData("nonsense", "is not a display name")]
    public void The_window_without_a_display_says_so_in_one_line_and_exits_with_2(string? display, string reason)
    {
        // A null value removes the variable from the child's environment, so a display on the
        // developer's own machine cannot leak in.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        using var p = HeadlessRun.Start(env, "--frames", "5", "--data-dir", dir);
        // Draining the pipe before waiting keeps the game from blocking on a full one.
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game hung");
        Assert.Equal(2, p.ExitCode);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("no display found", line);
        Assert.Contains(reason, line);
        Assert.Contains("--headless runs without one", line);
    }

    [Fact]
    public void Headless_runs_need_no_display()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var p = HeadlessRun.Start(env, "--headless", "--frames", "5", "--data-dir", dir);
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game hung");
        Assert.True(p.ExitCode == 0, stderr);
    }
}
