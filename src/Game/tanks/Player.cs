namespace Orvane.Tanks;

/// <summary>Marks the player's tank template; code always looks up <see cref="Character"/>.</summary>
public sealed class Player : Character
{
}
