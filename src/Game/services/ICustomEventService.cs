namespace Orvane.Tanks;

/// <summary>The platform's own custom-event analytics, the second reporting channel.</summary>
public interface ICustomEventService
{
    void CustomEvent(string name, EventData parameters);
}
