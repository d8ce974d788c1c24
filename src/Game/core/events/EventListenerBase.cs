/*
 * Keeps each binding as a pair of closures, one that adds the callback to the global bus and one
 * that removes it. The SetListener overloads differ only in key and callback type and all end in
 * Bind, which stores the pair and may register it at once. Subclasses drive the rest through
 * RegisterAll and UnregisterAll.
 */
namespace Orvane.Common;

/// <summary>
/// Holds event bindings for its object. <c>SetListener</c> records a binding and registers it;
/// the subclasses decide when all bindings are registered and unregistered again.
/// </summary>
public abstract class EventListenerBase : MonoBehaviour
{
    /// <summary>
    /// This class only appends here; unregistering keeps the entries, so RegisterAll can use them
    /// again.
    /// </summary>
    private readonly List<EventBinding> bindings = new();

    /// <summary>Whether a new binding may be registered at once.</summary>
    protected virtual bool RegistersNow => true;

    /// <summary>
    /// Both closures capture the same delegate, which is the identity the bus files it under, so
    /// the removal finds what was added.
    /// </summary>
    public void SetListener(EventKey key, Action<object?> callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    public void SetListener(EventKey key, Action callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    /// <summary>
    /// Integer keys share the registry of EventKey: key 2 reaches the listeners of OnCoinChanged.
    /// </summary>
    public void SetListener(int key, Action<object?> callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    public void SetListener(int key, Action callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    public void SetListener(string key, Action<object?> callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    public void SetListener(string key, Action callback)
        => Bind(() => EventDispatcher.Instance.AddListener(key, callback), () => EventDispatcher.Instance.RemoveListener(key, callback));

    public void SetListener<T>(Action<T> callback) where T : EventParams
        => Bind(() => EventDispatcher.Instance.AddListener(callback), () => EventDispatcher.Instance.RemoveListener(callback));

    public void SetListener<T>(Action callback) where T : EventParams
        => Bind(() => EventDispatcher.Instance.AddListener<T>(callback), () => EventDispatcher.Instance.RemoveListener<T>(callback));

    protected void RegisterAll()
    {
        foreach (var b in bindings) b.Register();
    }

    protected void UnregisterAll()
    {
        foreach (var b in bindings) b.Unregister();
    }

    /// <summary>
    /// The binding is stored even when RegistersNow is false; it then waits for the next
    /// RegisterAll.
    /// </summary>
    private void Bind(Action register, Action unregister)
    {
        var binding = new EventBinding(register, unregister);
        bindings.Add(binding);
        if (RegistersNow) binding.Register();
    }
}
