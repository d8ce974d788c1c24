namespace Orvane.Common;

/// <summary>A <see cref="SingletonFree{T}"/> that survives scene loads.</summary>
public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonFreeAlive<T>, new()
{
    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        base.Awake();
    }
}
