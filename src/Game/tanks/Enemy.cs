namespace Orvane.Tanks;

/// <summary>Marks the computer tanks' template; code always looks up <see cref="Character"/>.</summary>
public sealed class Enemy : Character
{
}
