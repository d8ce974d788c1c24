namespace Orvane.Common;

/// <summary>
/// The global event bus. Dispatch calls every listener of the key at once, on the caller's
/// thread, before it returns; a listener may dispatch again (the nested dispatch completes first).
/// The bus keeps no state of its own: it forwards to the three registries, which live for the
/// whole process and across scene loads. <c>showDebugLog</c> matters only to Dispatch.
/// </summary>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    private static IntEventObserver Ints => IntEventObserver.Instance;
    private static StringEventObserver Strings => StringEventObserver.Instance;
    private static ParamsEventObserver Params => ParamsEventObserver.Instance;

    // --- EventKey (the same events as their integer values) ----------------------------------

    public void Dispatch(EventKey key, object? value = null) => Ints.Dispatch((int)key, value, false);

    public void AddListener(EventKey key, Action<object?> callback, bool showDebugLog = false) => Ints.AddListener((int)key, callback);

    public void AddListener(EventKey key, Action callback, bool showDebugLog = false) => Ints.AddListener((int)key, callback);

    public void RemoveListener(EventKey key, Action<object?> callback, bool showDebugLog = false) => Ints.RemoveListener((int)key, callback);

    public void RemoveListener(EventKey key, Action callback, bool showDebugLog = false) => Ints.RemoveListener((int)key, callback);

    public void RemoveListener(EventKey key) => Ints.RemoveListener((int)key);

    // --- int ---------------------------------------------------------------------------------

    public void Dispatch(int key, object? value = null, bool showDebugLog = false) => Ints.Dispatch(key, value, showDebugLog);

    public void AddListener(int key, Action<object?> callback, bool showDebugLog = false) => Ints.AddListener(key, callback);

    public void AddListener(int key, Action callback, bool showDebugLog = false) => Ints.AddListener(key, callback);

    public void RemoveListener(int key, Action<object?> callback, bool showDebugLog = false) => Ints.RemoveListener(key, callback);

    public void RemoveListener(int key, Action callback, bool showDebugLog = false) => Ints.RemoveListener(key, callback);

    public void RemoveListener(int key) => Ints.RemoveListener(key);

    // --- string ------------------------------------------------------------------------------

    public void Dispatch(string key, object? value = null, bool showDebugLog = false) => Strings.Dispatch(key, value, showDebugLog);

    public void AddListener(string key, Action<object?> callback, bool showDebugLog = false) => Strings.AddListener(key, callback);

    public void AddListener(string key, Action callback, bool showDebugLog = false) => Strings.AddListener(key, callback);

    public void RemoveListener(string key, Action<object?> callback, bool showDebugLog = false) => Strings.RemoveListener(key, callback);

    public void RemoveListener(string key, Action callback, bool showDebugLog = false) => Strings.RemoveListener(key, callback);

    public void RemoveListener(string key) => Strings.RemoveListener(key);

    // --- a payload class as the key ----------------------------------------------------------

    public void Dispatch<T>(T value, bool showDebugLog = false) where T : EventParams => Params.Dispatch(typeof(T), value, showDebugLog);

    public void AddListener<T>(Action<T> callback, bool showDebugLog = false) where T : EventParams
    {
        ArgumentNullException.ThrowIfNull(callback);
        Params.Listeners(typeof(T)).Add(callback, p => callback((T)p));
    }

    public void AddListener<T>(Action callback, bool showDebugLog = false) where T : EventParams => Params.AddListener(typeof(T), callback);

    public void RemoveListener<T>(Action<T> callback, bool showDebugLog = false) where T : EventParams => Params.RemoveListener(typeof(T), callback);

    public void RemoveListener<T>(Action callback, bool showDebugLog = false) where T : EventParams => Params.RemoveListener(typeof(T), callback);

    public void RemoveListener<T>() where T : EventParams => Params.RemoveListener(typeof(T));
}
