namespace Orvane.Engine;

/// <summary>
/// The game's log. Lines go to the sink (standard error by default) and to listeners; errors and
/// exceptions are counted so a run can report them.
/// </summary>
public static class Debug
{
    /// <summary>Raised for every line, with its severity.</summary>
    public static event Action<string, LogType>? logMessageReceived;

    /// <summary>Where lines are written; null silences the console.</summary>
    public static TextWriter? sink { get; set; } = Console.Error;

    /// <summary>Lines below this severity are not written to the sink (listeners still get them).</summary>
    public static LogType minimumConsoleLevel { get; set; } = LogType.Log;

    public static int errorCount { get; private set; }

    public static int warningCount { get; private set; }

    public static void Log(object? message) => Write(message?.ToString() ?? "null", LogType.Log);

    public static void LogWarning(object? message) => Write(message?.ToString() ?? "null", LogType.Warning);

    public static void LogError(object? message) => Write(message?.ToString() ?? "null", LogType.Error);

    public static void LogException(Exception e, Object? context = null)
        => Write(context is null ? e.ToString() : $"{e} (in {context})", LogType.Exception);

    internal static void ResetCounters()
    {
        errorCount = 0;
        warningCount = 0;
    }

    private static void Write(string text, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) errorCount++;
        else if (type == LogType.Warning) warningCount++;
        if (type >= minimumConsoleLevel && sink is { } w)
        {
            string prefix = type switch
            {
                LogType.Warning => "warning: ",
                LogType.Error => "error: ",
                LogType.Exception => "exception: ",
                _ => "",
            };
            try
            {
                w.WriteLine(prefix + text);
            }
            catch (IOException)
            {
                // A closed console must not take the game down.
            }
        }
        logMessageReceived?.Invoke(text, type);
    }
}
