namespace Orvane.Common;

/// <summary>
/// One plain object per class for the whole process, made on first use with the parameterless
/// constructor and then <see cref="Initialize"/>d.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? instance;

    protected bool initialized;

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T();
                instance.Initialize();
            }
            return instance;
        }
    }

    public virtual void Initialize()
    {
        if (!initialized) initialized = true;
    }

    /// <summary>Forgets the instance, so the next read makes a fresh one (test isolation).</summary>
    internal static void Release() => instance = null;
}
