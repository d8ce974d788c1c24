/*
 * Runs listeners in the order they were added, from an array copy of the list that Invoke rebuilds
 * only after a change.
 */
namespace Orvane.Engine;

/// <summary>A list of listeners taking one argument (text changes, scroll positions).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        // Duplicates are kept: a listener added twice runs twice, and one RemoveListener call
        // takes out just one of them.
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var l in snapshot)
        {
            // The try sits inside the loop, so a failure ends only that listener's call.
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
