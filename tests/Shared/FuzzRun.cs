namespace Orvane.Testing;

/// <summary>What one damaged input did to its reader.</summary>
public readonly record struct FuzzResult(bool Rejected, string? Problem)
{
    public static readonly FuzzResult Accepted = new(false, null);

    /// <summary>The reader turned the input down; <paramref name="message"/> must be a clear one.</summary>
    public static FuzzResult Rejection(string message, string mustName)
        => new(true, FuzzRun.UnclearMessage(message, mustName));

    public static FuzzResult Wrong(string problem) => new(false, problem);
}

/// <summary>
/// Feeds a reader damaged copies of real inputs. Any exception out of the reader is a crash, a
/// rejection must come with a clear message, and the whole run is guarded against a hang. The
/// suite runs a few thousand cases; <c>ORVANE_FUZZ_CASES=N</c> sets the count per reader for a soak.
/// </summary>
public static class FuzzRun
{
    public const string CasesVariable = "ORVANE_FUZZ_CASES";

    /// <summary>The cases per reader: <paramref name="inSuite"/>, unless the soak variable asks for another count.</summary>
    public static int Cases(int inSuite)
        => int.TryParse(Environment.GetEnvironmentVariable(CasesVariable), out int n) && n > 0 ? n : inSuite;

    /// <summary>
    /// Runs <paramref name="count"/> cases of <paramref name="target"/>: each mutates one of
    /// <paramref name="inputs"/> and hands it to <paramref name="check"/>. Fails naming each bad case with
    /// a saved copy of its input. Returns how many inputs were rejected.
    /// </summary>
    public static int Run(string target, int seed, int count, IReadOnlyList<byte[]> inputs, Func<byte[], FuzzResult> check)
    {
        var mutator = new Mutator(seed);
        var failures = new List<string>();
        int rejected = 0;
        int current = -1;
        byte[] input = [];
        var worker = new Thread(() =>
        {
            for (int i = 0; i < count; i++)
            {
                current = i;
                input = mutator.Mutate(inputs[mutator.Next(inputs.Count)]);
                FuzzResult result;
                try
                {
                    result = check(input);
                }
                catch (Exception e)
                {
                    result = FuzzResult.Wrong($"crashed: {e.GetType().Name}: {e.Message}");
                }
                if (result.Rejected) rejected++;
                if (result.Problem is { } problem && failures.Count < 5) failures.Add($"case {i}: {problem} (input saved as {Save(target, seed, i, input)})");
            }
            current = count;
        })
        { IsBackground = true, Name = "fuzz " + target };
        worker.Start();
        // A hang guard only: minutes beyond what any run of the cases takes.
        if (!worker.Join(TimeSpan.FromMinutes(3 + count / 1000)))
            failures.Add($"case {current} never finished: a hang (input saved as {Save(target, seed, current, input)})");
        if (failures.Count > 0)
            throw new Xunit.Sdk.XunitException($"{target}, seed {seed}, {count} cases:\n" + string.Join("\n", failures));
        return rejected;
    }

    /// <summary>Null when <paramref name="message"/> is clear: one line, no stack trace, and naming what it is about.</summary>
    public static string? UnclearMessage(string message, string mustName)
    {
        if (string.IsNullOrWhiteSpace(message)) return "rejected without a message";
        if (message.Contains('\n') || message.Contains('\r')) return $"the message is not one line: {message}";
        if (message.Contains("   at ", StringComparison.Ordinal)) return $"the message holds a stack trace: {message}";
        if (!message.Contains(mustName, StringComparison.Ordinal)) return $"the message does not name {mustName}: {message}";
        return null;
    }

    private static string Save(string target, int seed, int index, byte[] input)
    {
        string path = Path.Combine(Path.GetTempPath(), $"orvane-fuzz-{target}-{seed}-{index}.bin");
        try
        {
            File.WriteAllBytes(path, input);
        }
        catch (IOException)
        {
            return "(not saved)";
        }
        return path;
    }
}
