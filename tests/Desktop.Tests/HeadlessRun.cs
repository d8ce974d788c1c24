using System.Diagnostics;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>Runs the built game headless, as a maintainer runs it from a shell.</summary>
internal static class HeadlessRun
{
    /// <summary>Starts the game with <paramref name="gameArgs"/>; the caller waits for or ends it.</summary>
    public static Process Start(params string[] gameArgs) => StartBuild(WindowRun.GameDll, gameArgs);

    /// <summary>Starts the game built at <paramref name="gameDll"/> (a copy of the build, say).</summary>
    public static Process StartBuild(string gameDll, params string[] gameArgs) => StartWith(gameDll, new Dictionary<string, string?>(), gameArgs);

    /// <summary>Starts the game with <paramref name="gameArgs"/> and these environment variables set (null removes one).</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] gameArgs) => StartWith(WindowRun.GameDll, environment, gameArgs);

    private static Process StartWith(string gameDll, IReadOnlyDictionary<string, string?> environment, string[] gameArgs)
    {
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(gameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Runs the game to its end; fails when it has not ended after <paramref name="timeout"/> (a hang guard).</summary>
    public static (int exitCode, string stdout, string stderr) Run(TimeSpan timeout, params string[] gameArgs)
        => RunBuild(timeout, WindowRun.GameDll, gameArgs);

    /// <summary>Runs the game built at <paramref name="gameDll"/> to its end, with the same hang guard.</summary>
    public static (int exitCode, string stdout, string stderr) RunBuild(TimeSpan timeout, string gameDll, params string[] gameArgs)
    {
        using var p = StartBuild(gameDll, gameArgs);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
