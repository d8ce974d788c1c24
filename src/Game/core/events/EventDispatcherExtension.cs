/*
 * Ties a bus listener to the lifetime of a component's game object, so the caller does not have to
 * pair its own add and remove calls. Each overload passes its key and callback through ListenerOf,
 * which picks the listener component for the requested lifetime, and that component's SetListener
 * records the binding. The class keeps no state: the bindings live in the listener component on
 * the object.
 */
namespace Orvane.Common;

/// <summary>
/// Ties a listener to a component's object: until the object is disabled, or until it is destroyed.
/// Part of the shared toolkit; the game's components still bind their events by hand in OnEnable and OnDisable.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component component, EventKey key, Action<object?> callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, EventKey key, Action callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, int key, Action<object?> callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, int key, Action callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, string key, Action<object?> callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, string key, Action callback, bool untilDisable)
        => ListenerOf(component, untilDisable).SetListener(key, callback);

    /// <summary>
    /// The payload type itself is the key, so only a dispatch made with this same T reaches the
    /// callback.
    /// </summary>
    public static void RegisterListener<T>(this Component component, Action<T> callback, bool untilDisable) where T : EventParams
        => ListenerOf(component, untilDisable).SetListener(callback);

    /// <summary>
    /// T has to be written out by the caller, since an argumentless callback gives nothing to infer
    /// it from.
    /// </summary>
    public static void RegisterListener<T>(this Component component, Action callback, bool untilDisable) where T : EventParams
        => ListenerOf(component, untilDisable).SetListener<T>(callback);

    /// <summary>
    /// Calls with the same flag on one object share one listener component, added on first use,
    /// while the two flags use separate ones.
    /// </summary>
    private static EventListenerBase ListenerOf(Component component, bool untilDisable)
    {
        var go = component.gameObject;
        return untilDisable
            ? go.GetComponent<EvenDisableListener>() ?? go.AddComponent<EvenDisableListener>()
            : go.GetComponent<EventDestroyListener>() ?? go.AddComponent<EventDestroyListener>();
    }
}
