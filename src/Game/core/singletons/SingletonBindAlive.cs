namespace Orvane.Common;

/// <summary>
/// A <see cref="SingletonBind{T}"/> that survives scene loads.
/// Part of the shared toolkit; no object of this game is reached this way yet.
/// </summary>
public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonBindAlive<T>
{
    public override void Awake()
    {
        Object.DontDestroyOnLoad(gameObject);
        base.Awake();
    }
}
