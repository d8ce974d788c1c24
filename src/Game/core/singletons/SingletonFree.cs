namespace Orvane.Common;

/// <summary>A scene singleton that is created on an empty object of its own when the scene has none.</summary>
public abstract class SingletonFree<T> : SingletonMono<T> where T : SingletonFree<T>, new()
{
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = Object.FindObjectOfType<T>();
                if (instance == null)
                {
                    Debug.LogWarning($"[Singleton] Class {typeof(T).Name} not found! Create empty instance");
                    var created = new GameObject(typeof(T).Name).AddComponent<T>();
                    // Adding the component to an active object ran its creation handler; this covers the rest.
                    if (instance == null) instance = created;
                }
            }
            return instance!;
        }
    }
}
