namespace Orvane.Tanks;

/// <summary>Something a dying character leaves behind, told which character spawned it.</summary>
public abstract class SpawnerItem : MonoBehaviour
{
    public abstract void Intitialize(object? owner);
}
