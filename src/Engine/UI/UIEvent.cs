/*
 * Adding or removing a listener edits the list and marks it dirty; Invoke copies the list to an
 * array only then, so repeated calls with no change allocate nothing.
 */
namespace Orvane.Engine;

/// <summary>A list of parameterless listeners (button clicks). A throwing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // Looping over the array lets a listener add or remove listeners while it runs; the change
        // counts from the next Invoke.
        foreach (var l in snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
