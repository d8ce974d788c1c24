namespace Orvane.Tanks;

/// <summary>How the executable wants the game started.</summary>
public sealed class GameStartOptions
{
    /// <summary>The built-in bot drives the player's tank.</summary>
    public bool autoplay;

    /// <summary>After a match has ended, the next one starts by itself (when no result screens are installed).</summary>
    public bool playOn;

    /// <summary>Play the board this code names, in its mode, instead of the start mode's own.</summary>
    public BoardCode? boardCode;
}
