namespace Orvane.Common;

/// <summary>A <see cref="SingletonResources{T}"/> that survives scene loads.</summary>
public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonResourcesAlive<T>
{
    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        base.Awake();
    }
}
