namespace Orvane.Common;

/// <summary>Whether a command has finished.</summary>
public enum CommandStatus
{
    complete = 0,
    processing = 1,
}
