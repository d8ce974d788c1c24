/*
 * Starts the game's entry assembly as a child process for the window tests and returns its exit
 * code and both output streams. Run looks for xvfb-run on the PATH and, where it finds it, uses it
 * even if DISPLAY is set; otherwise dotnet is started directly on the display there is. A non-zero
 * exit code is returned, not thrown, so callers check it themselves, while a run past its timeout
 * is killed and throws.
 */
using System.Diagnostics;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>Runs the built game in a real window (under Xvfb when there is no display) and collects what it wrote.</summary>
internal static class WindowRun
{
    public static bool DisplayAvailable => XvfbRun is not null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty entry would combine to the bare name and so be looked up in the working
            // directory.
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The game's entry assembly, built beside this test.</summary>
    public static string GameDll
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "OrvaneTanks.dll");
            if (File.Exists(beside)) return beside;
            throw new FileNotFoundException("OrvaneTanks.dll is not beside the tests; build the solution first", beside);
        }
    }

    public static (int exitCode, string stdout, string stderr) Run(TimeSpan timeout, params string[] gameArgs) => Run(timeout, new Dictionary<string, string>(), gameArgs);

    /// <summary>As <see cref="Run(TimeSpan, string[])"/>, with these environment variables set for the game.</summary>
    public static (int exitCode, string stdout, string stderr) Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] gameArgs)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Reuses the dotnet host running the tests, if that is what runs them; otherwise the name
        // is left to the PATH.
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        if (XvfbRun is { } xvfb)
        {
            psi.FileName = xvfb;
            // xvfb-run's -a picks a free display number, so runs side by side do not collide; -s
            // hands the screen size to the server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet, GameDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
            psi.ArgumentList.Add(GameDll);
        }
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        // Added to the environment inherited from the tests, replacing variables of the same name.
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the started process, so killing that alone
            // could leave the game running.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
