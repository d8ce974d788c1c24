namespace Orvane.Common;

/// <summary>
/// A scene singleton that must be placed in the scene; reading it when absent logs an error and gives none.
/// Part of the shared toolkit; no object of this game is reached this way yet.
/// </summary>
public abstract class SingletonBind<T> : SingletonMono<T> where T : SingletonBind<T>
{
    public static T? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = Object.FindObjectOfType<T>();
                if (instance == null) Debug.LogError($"[Singleton] Class {typeof(T).Name} must be added to scene before run!");
            }
            return instance;
        }
    }
}
