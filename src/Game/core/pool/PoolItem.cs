namespace Orvane.Tanks;

/// <summary>Told when its pooled object is taken from the pool or returned to it.</summary>
public interface PoolItem
{
    /// <summary>An existing copy was taken from the pool.</summary>
    void OnPoolActive();

    /// <summary>The copy was returned; called instead of deactivating it, so the item hides itself.</summary>
    void OnPoolDisable();
}
