namespace Orvane.Common;

/// <summary>
/// The listeners of one key, called in registration order. A listener's identity is its
/// callback's (target, method) pair, which delegate equality compares exactly, so two different
/// handlers never share a registration. Removal during a dispatch only marks the entry, so the
/// running dispatch skips it without its indexes shifting; the list is compacted afterwards.
/// </summary>
internal sealed class EventListeners<V>
{
    private sealed class Entry(Action<V> call)
    {
        public Action<V> call = call;
        public bool removed;
    }

    private static readonly Predicate<Entry> isRemoved = static e => e.removed;

    private readonly List<Entry> order = new();
    private readonly Dictionary<Delegate, Entry> byIdentity = new();
    private int dispatching;
    private bool needsCompact;

    public int Count => byIdentity.Count;

    /// <summary>Files <paramref name="call"/> under <paramref name="identity"/>, replacing a registration of the same identity.</summary>
    public void Add(Delegate identity, Action<V> call)
    {
        if (byIdentity.TryGetValue(identity, out var entry))
        {
            entry.call = call;
            return;
        }
        entry = new Entry(call);
        byIdentity.Add(identity, entry);
        order.Add(entry);
    }

    public void Remove(Delegate identity)
    {
        if (!byIdentity.Remove(identity, out var entry)) return;
        entry.removed = true;
        if (dispatching > 0) needsCompact = true;
        else order.Remove(entry);
    }

    /// <summary>Drops every listener; a dispatch in progress calls none of them any more.</summary>
    public void Clear()
    {
        foreach (var e in order) e.removed = true;
        byIdentity.Clear();
        if (dispatching > 0) needsCompact = true;
        else order.Clear();
    }

    /// <summary>
    /// Calls every listener registered when the dispatch began and still registered at its turn.
    /// Listeners added during the dispatch wait for the next one.
    /// </summary>
    public void Dispatch(V value)
    {
        int n = order.Count;
        dispatching++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var e = order[i];
                if (!e.removed) e.call(value);
            }
        }
        finally
        {
            if (--dispatching == 0 && needsCompact)
            {
                needsCompact = false;
                order.RemoveAll(isRemoved);
            }
        }
    }
}
