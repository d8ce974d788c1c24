namespace Orvane.Tanks;

/// <summary>A template and how many copies of it to prepare when the pool starts.</summary>
public sealed class StartupPool
{
    public int size;
    public Prefab? prefab;

    public StartupPool() { }

    public StartupPool(Prefab prefab, int size)
    {
        this.prefab = prefab;
        this.size = size;
    }
}
