namespace Orvane.Tanks;

/// <summary>
/// The match object of a battle mode: <see cref="Game"/> instantiates it when a match starts,
/// calls <see cref="Set"/> to build the board and spawn the characters, and hands it the result.
/// </summary>
public abstract class SubGame : MonoBehaviour
{
    /// <summary>Builds the match for <paramref name="game"/>.</summary>
    public virtual void Set(Game game) { }

    public virtual void Win() { }

    public virtual void Lose() { }
}
