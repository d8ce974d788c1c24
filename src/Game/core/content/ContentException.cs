namespace Orvane.Tanks;

/// <summary>A content file that cannot be used: which file, which entry, and what is wrong with it.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem, Exception? inner = null)
        : base(LogText.OneLine($"Content error in {file}, entry {entry}: {problem}"), inner)
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The JSON path of the entry ("$" for the whole document).</summary>
    public string Entry { get; }

    public string Problem { get; }
}
