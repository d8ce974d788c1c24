namespace Orvane.Engine;

/// <summary>
/// What a read of one copy of the store gave: every entry that read, the keys of those that did not,
/// and what was wrong with the document as a whole (null when nothing was).
/// </summary>
internal sealed class PrefsReadResult
{
    public readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    /// <summary>Entries that could not be read, each with its key and why.</summary>
    public readonly List<(string key, string fault)> badEntries = new();

    /// <summary>A fault of the document itself: unreadable, truncated, not an object, an unknown version.</summary>
    public string? fault;

    /// <summary>Every entry read and nothing wrong.</summary>
    public bool Clean => fault is null && badEntries.Count == 0;

    /// <summary>The faults in one line, for the log.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        if (fault is not null) parts.Add(fault);
        foreach (var (key, why) in badEntries) parts.Add($"entry '{key}': {why}");
        return LogText.OneLine(string.Join("; ", parts));
    }
}
