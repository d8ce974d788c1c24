namespace Orvane.Engine;

/// <summary>How to start the engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source; null leaves it unseeded (time based).</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder; null means the platform's default, "" keeps the store in memory only (tests).</summary>
    public string? DataPath { get; init; }

    /// <summary>The device layer that fills the input state each frame; null when nothing drives input.</summary>
    public IInputSource? InputSource { get; init; }
}
