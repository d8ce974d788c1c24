/*
 * Stands in for both analytics interfaces, turning each call into one line of text so that tests
 * can compare plain strings.
 */
namespace Orvane.Tanks.Tests.Services;

/// <summary>Keeps every reported event as "name key=value key=value", in order.</summary>
internal sealed class RecordingAnalytics : IAnalyticsSdk, ICustomEventService
{
    public readonly List<string> events = new();
    public readonly List<string> custom = new();
    public int sends;

    public void LogEvent(string name, EventData parameters) => events.Add(Format(name, parameters));

    public void CustomEvent(string name, EventData parameters) => custom.Add(Format(name, parameters));

    public void SendEventsImmediately() => sends++;

    /// <summary>
    /// The added space keeps longer names out: Named("ad") finds "ad" and "ad id=1" but not
    /// "ad_show". It searches events and leaves custom alone.
    /// </summary>
    public List<string> Named(string name) => events.FindAll(e => e == name || e.StartsWith(name + " ", StringComparison.Ordinal));

    private static string Format(string name, EventData parameters)
    {
        var parts = new List<string> { name };
        foreach (var (key, value) in parameters) parts.Add($"{key}={value}");
        return string.Join(' ', parts);
    }
}
