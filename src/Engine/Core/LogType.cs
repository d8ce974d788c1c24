namespace Orvane.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
