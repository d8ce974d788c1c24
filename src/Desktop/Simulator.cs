using System.Diagnostics;
using System.Text.Json;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// The balance simulator: N seeded bot matches, each in a headless child process of this same
/// executable on a data folder of its own (the engine runs one game a process), as many at once as
/// there are cores, then the balance table of all of them. Match i plays seed FIRST + i at difficulty
/// i mod <see cref="DifficultySteps"/>, and the garage's tanks take turns a block of difficulties
/// each, so every tank meets every difficulty; a match repeats whole with the child's command line.
/// </summary>
public static class Simulator
{
    /// <summary>Difficulties 0 to 10 are played.</summary>
    public const int DifficultySteps = 11;

    /// <summary>
    /// A child that has not ended by then is stopped and counted as failed: a match takes seconds,
    /// one that stalls ends itself within a minute, and a match whose frames keep growing slower
    /// would hold up the whole simulation for its last few minutes.
    /// </summary>
    public static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(3);

    /// <summary>One match of the simulation: its seed, the tank and difficulty it is played with.</summary>
    public readonly record struct Plan(int Seed, string Tank, int Difficulty);

    /// <summary>The matches of a simulation, in order.</summary>
    public static List<Plan> Plans(int count, int firstSeed, IReadOnlyList<string> garage, string? tank, int? difficulty)
    {
        var plans = new List<Plan>(count);
        for (int i = 0; i < count; i++)
            plans.Add(new Plan(unchecked(firstSeed + i), tank ?? garage[i / DifficultySteps % garage.Count], difficulty ?? i % DifficultySteps));
        return plans;
    }

    /// <summary>Runs the simulation and prints its table; 0 when every match was played to its end, 1 otherwise.</summary>
    public static int Run(CommandLine options, int count)
    {
        var tanks = ContentLoader.Load<TanksJson>("tanks").tanks;
        var costs = tanks.ToDictionary(t => t.name, t => t.cost ?? 0, StringComparer.Ordinal);
        string? tank = options.Tank is { } wanted ? tanks.First(t => string.Equals(t.name, wanted, StringComparison.OrdinalIgnoreCase)).name : null;
        var plans = Plans(count, options.Seed ?? 1, tanks.Select(t => t.name).ToList(), tank, options.Difficulty);
        int jobs = Math.Min(options.Jobs ?? Environment.ProcessorCount, count);

        var folder = Directory.CreateTempSubdirectory("orvane-simulate-").FullName;
        var results = new List<MatchLog.Entry>?[count];
        var failures = new string?[count];
        int next = -1, done = 0;
        try
        {
            var workers = Enumerable.Range(0, jobs).Select(_ => new Thread(() =>
            {
                for (int i; (i = Interlocked.Increment(ref next)) < count;)
                {
                    (results[i], failures[i]) = RunChild(options, plans[i], Path.Combine(folder, "match" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                    int n = Interlocked.Increment(ref done);
                    if (n % Math.Max(1, count / 10) == 0 || n == count) Console.Error.WriteLine($"simulated {n} of {count} matches");
                }
            })).ToList();
            foreach (var w in workers) w.Start();
            foreach (var w in workers) w.Join();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        var matches = results.Where(r => r is not null).SelectMany(r => r!).ToList();
        var table = BalanceTable.From(options.Mode, matches, costs);
        Console.Out.Write($"{count} matches of seeds {plans[0].Seed} to {plans[^1].Seed}, {jobs} processes\n");
        Console.Out.Write(table.ToText());
        int failed = 0;
        for (int i = 0; i < count; i++)
        {
            if (failures[i] is not { } why) continue;
            failed++;
            Console.Error.WriteLine($"seed {plans[i].Seed} ({plans[i].Tank}, difficulty {plans[i].Difficulty}) failed: {why}");
        }
        if (!WriteOutputs(options, table, plans, results)) return 1;
        return failed == 0 && table.Unfinished == 0 ? 0 : 1;
    }

    /// <summary>The CSV (to --csv, or after the table) and, with --summary, every match as JSON; a target that cannot be written is reported.</summary>
    private static bool WriteOutputs(CommandLine options, BalanceTable table, List<Plan> plans, List<MatchLog.Entry>?[] results)
    {
        try
        {
            if (options.Csv is null or "-") Console.Out.Write("\n" + table.ToCsv());
            else File.WriteAllText(options.Csv, table.ToCsv());
            if (options.Summary is { } target)
            {
                var played = plans.Select((p, i) => new { seed = p.Seed, tank = p.Tank, difficulty = p.Difficulty, failed = results[i] is null, matches = results[i] ?? [] });
                string json = JsonSerializer.Serialize(new { mode = options.Mode, matchCount = plans.Count, runs = played });
                if (target == "-") Console.Out.WriteLine(json);
                else File.WriteAllText(target, json + "\n");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The simulation's figures could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The command line of one match's child, with its data folder and summary under <paramref name="run"/>.</summary>
    public static List<string> ChildArguments(CommandLine options, Plan plan, string run)
        => ["--headless", "--autoplay", "--all-skills", "--mode", options.Mode, "--matches", "1",
            "--seed", plan.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--tank", plan.Tank, "--difficulty", plan.Difficulty.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", run, "--summary", run + ".json"];

    private static (List<MatchLog.Entry>?, string?) RunChild(CommandLine options, Plan plan, string run)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the child needs the game's assembly; as an app it is the app.
        string host = Environment.ProcessPath ?? "dotnet";
        psi.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(typeof(Simulator).Assembly.Location);
        foreach (var a in ChildArguments(options, plan, run)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        if (p is null) return (null, "the child process could not be started");
        p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(ChildTimeout))
        {
            p.Kill(entireProcessTree: true);
            return (null, $"it did not end within {ChildTimeout.TotalMinutes} minutes");
        }
        string summary = run + ".json";
        if (p.ExitCode != 0 || !File.Exists(summary))
            return (null, stderr.Result.Trim().Split('\n').LastOrDefault() is { Length: > 0 } last ? last : $"exit code {p.ExitCode}");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(summary));
            var entries = doc.RootElement.GetProperty("matches").Deserialize<List<MatchLog.Entry>>();
            return entries is null ? (null, "its summary lists no matches") : (entries, null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or IOException)
        {
            return (null, $"its summary cannot be read: {e.Message}");
        }
    }
}
