namespace Orvane.Tanks.Desktop;

/// <summary>A command line the game cannot run with; the message says what to change, and the run exits with code 2.</summary>
public sealed class UsageException(string message) : Exception(message)
{
}
