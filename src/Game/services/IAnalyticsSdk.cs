namespace Orvane.Tanks;

/// <summary>The analytics SDK as the game uses it: report an event with parameters, send what is buffered now.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name, EventData parameters);

    void SendEventsImmediately();
}
