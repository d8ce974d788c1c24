namespace Orvane.Common;

/// <summary>
/// A <see cref="SingletonResources{T}"/> that survives scene loads.
/// Part of the shared toolkit; no object of this game is reached this way yet.
/// </summary>
public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonResourcesAlive<T>
{
    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        base.Awake();
    }
}
