namespace Orvane.Tanks;

/// <summary>A content file that cannot be used: names the file, the entry and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem, Exception? inner = null)
        : base($"{file}: {(entry.Length > 0 ? entry + ": " : "")}{problem}", inner)
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }

    public string Entry { get; }

    public string Problem { get; }
}
