using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The parameters of an analytics event: string keys with string or integer values, kept in the
/// order they were added (the SDK receives them in that order).
/// </summary>
public sealed class EventData : IReadOnlyList<KeyValuePair<string, object>>
{
    private readonly List<KeyValuePair<string, object>> entries = new(4);

    public int Count => entries.Count;

    public KeyValuePair<string, object> this[int index] => entries[index];

    public EventData Add(string key, string value)
    {
        entries.Add(new(key, value));
        return this;
    }

    public EventData Add(string key, int value)
    {
        entries.Add(new(key, value));
        return this;
    }

    public List<KeyValuePair<string, object>>.Enumerator GetEnumerator() => entries.GetEnumerator();

    IEnumerator<KeyValuePair<string, object>> IEnumerable<KeyValuePair<string, object>>.GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => entries.GetEnumerator();
}
