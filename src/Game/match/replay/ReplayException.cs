namespace Orvane.Tanks;

/// <summary>A replay file that cannot be played: damaged, not a replay, or recorded by another version of the game.</summary>
public sealed class ReplayException(string message, Exception? inner = null) : Exception(message, inner);
