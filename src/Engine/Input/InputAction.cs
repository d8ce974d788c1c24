namespace Orvane.Engine;

/// <summary>What the player can do with a key of their choice: drive four ways, fire, pause.</summary>
public enum InputAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Fire,
    Pause,
}
