namespace Orvane.Common;

/// <summary>
/// A registry of listeners by key. A key's entry is made by its first registration and stays
/// when its last listener goes; only removing the key itself deletes it.
/// </summary>
public abstract class EventObserver<TSelf, K, V> : Singleton<TSelf>
    where TSelf : EventObserver<TSelf, K, V>, new()
    where K : notnull
{
    internal readonly Dictionary<K, EventListeners<V>> observerDictionary = new();

    public void AddListener(K key, Action<V> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Listeners(key).Add(callback, callback);
    }

    /// <summary>Registers an argumentless callback; it is filed under its own identity, so removing it removes the wrapper.</summary>
    public void AddListener(K key, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Listeners(key).Add(callback, _ => callback());
    }

    public void RemoveListener(K key, Delegate callback)
    {
        if (callback is not null && observerDictionary.TryGetValue(key, out var listeners)) listeners.Remove(callback);
    }

    /// <summary>Deletes the key and all its listeners.</summary>
    public void RemoveListener(K key)
    {
        if (observerDictionary.Remove(key, out var listeners)) listeners.Clear();
    }

    public void Dispatch(K key, V value, bool showDebugLog)
    {
        if (!observerDictionary.TryGetValue(key, out var listeners))
        {
            if (showDebugLog)
                Debug.Log($"[EventDispatcher{GetType().FullName}] No dispatch to send: (key:{key}, action:{value})");
            return;
        }
        listeners.Dispatch(value);
    }

    public bool HasKey(K key) => observerDictionary.ContainsKey(key);

    public int ListenerCount(K key) => observerDictionary.TryGetValue(key, out var l) ? l.Count : 0;

    internal EventListeners<V> Listeners(K key)
    {
        if (!observerDictionary.TryGetValue(key, out var listeners))
        {
            listeners = new EventListeners<V>();
            observerDictionary.Add(key, listeners);
        }
        return listeners;
    }
}
