namespace Orvane.Common;

/// <summary>
/// A scene component with one instance per class. The first component created becomes the
/// instance; a later one warns and destroys its own object at once. Destroying the instance
/// clears it, so the accessors of the subclasses find or create it again.
/// </summary>
public abstract class SingletonMono<T> : MonoBehaviour where T : SingletonMono<T>
{
    protected static T? instance;

    /// <summary>The creation handler: registers this component as the instance, or removes a duplicate.</summary>
    public override void Awake()
    {
        if (instance == null)
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Debug.LogWarning($"[MonoSingleton] Class {typeof(T).FullName} is initialized multiple times");
            OnDuplicate();
            Object.DestroyImmediate(gameObject);
            return;
        }
        OnAwake();
    }

    public virtual void OnAwake() { }

    public virtual void PreLoad() { }

    /// <summary>The destruction handler.</summary>
    public override void OnDestroy()
    {
        // Only the instance's own end clears it: a duplicate going away leaves the live instance in place.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Runs on a duplicate just before it destroys its object.</summary>
    protected virtual void OnDuplicate() { }
}
