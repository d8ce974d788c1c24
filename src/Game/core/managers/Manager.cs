namespace Orvane.Tanks;

/// <summary>
/// Base of the scene managers. Every phase does nothing here; a manager overrides the phases it
/// cares about and calls the base version first.
/// </summary>
public abstract class Manager : MonoBehaviour, IManager
{
    public virtual void Init() { }

    public virtual void Lose() { }

    public virtual void RePlay() { }

    public virtual void StartGame() { }

    public virtual void Win() { }

    public virtual void Next() { }
}
