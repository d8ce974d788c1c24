using Orvane.Tanks;

namespace Orvane.Bench;

/// <summary>
/// Twenty seeded level matches played by the bot with the whole skill catalogue unlocked: which
/// skills were picked (by any tank and by the player), how the matches ended, and the errors logged.
/// </summary>
public static class SkillRunBench
{
    public static void Run(int matches = 20, int seed = 2)
    {
        Orvane.Engine.Debug.sink = null;
        string folder = Path.Combine(Path.GetTempPath(), "orvane-skill-run-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Initialize(new EngineOptions { Seed = seed, DataPath = folder });
        var run = SkillCoverageRun.Play(matches, matches * 30 * 1800);
        Console.WriteLine($"skill run: {run.Matches} matches ({run.Wins} won) in {run.Frames} frames, seed {seed}");
        Console.WriteLine($"skill run: {run.picks.Count} of {run.catalogue.Count} skills picked, {run.playerPicks.Count} of them by the player; {run.picks.Values.Sum()} picks in all");
        foreach (var id in run.catalogue) Console.WriteLine($"  {id,-22} {run.picks.GetValueOrDefault(id),4}{(run.playerPicks.Contains(id) ? "  player" : "")}");
        var never = run.NeverPicked.ToList();
        Console.WriteLine(never.Count == 0 ? "skill run: every skill was picked" : $"skill run: never picked: {string.Join(", ", never)}");
        Console.WriteLine($"skill run: {run.Errors} errors logged");
        EngineLoop.Shutdown();
        try { Directory.Delete(folder, true); } catch (IOException) { }
        Environment.ExitCode = never.Count == 0 && run.Errors == 0 && run.Matches == matches ? 0 : 1;
    }
}
