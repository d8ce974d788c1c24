namespace Orvane.Tanks;

/// <summary>Where the current match stands.</summary>
public enum GameState
{
    None = 0,
    Playing = 1,
    Win = 2,
    Lose = 3,
}
