namespace Orvane.Tanks;

/// <summary>
/// Every gameplay and ad event the game reports, with its name and parameter keys in one place.
/// Reporting never fails a caller: whatever the SDK throws is dropped.
/// </summary>
public static class Analytics
{
    private static JsonLinesAnalytics desktop = new();

    /// <summary>The analytics SDK (events with parameters).</summary>
    public static IAnalyticsSdk sdk { get; set; } = desktop;

    /// <summary>The platform's custom-event channel (<see cref="LogEvent(string)"/>, <see cref="LogEventString"/>).</summary>
    public static ICustomEventService customEvents { get; set; } = desktop;

    /// <summary>Back to the desktop's file, with a fresh one that has reported nothing yet.</summary>
    internal static void Reset()
    {
        desktop = new JsonLinesAnalytics();
        sdk = desktop;
        customEvents = desktop;
    }

    public static void StartLevel(string gameMode, int level)
    {
        LogEvent("level_start", new EventData()
            .Add("game_mode", gameMode)
            .Add("level_number", level));
        SendNow();
    }

    public static void LevelFinish(string gameMode, string result, int level, int difficult, float time)
    {
        LogEvent("level_finish", new EventData()
            .Add("game_mode", gameMode)
            .Add("level", level)
            .Add("result", result)
            .Add("difficult", difficult)
            .Add("time", (int)time)); // truncated: 59.9 s reports 59
        SendNow();
    }

    public static void RandomTank() => LogEvent("random_tank", new EventData());

    public static void SkinUnlock(string name, string unlockType)
        => LogEvent("skin_unlock", new EventData()
            .Add("skin_type", "tank")
            .Add("skin_name", name)
            .Add("unlock_type", unlockType));

    public static void SkillUnlock(string id) => LogEvent("skill_unlock", new EventData().Add("id", id));

    public static void LogEvent(string message, EventData eventdata)
    {
        try
        {
            sdk.LogEvent(message, eventdata);
        }
        catch (Exception)
        {
            // Reporting is best effort; the game goes on.
        }
    }

    public static void LogEvent(string name) => Custom(name, new EventData());

    public static void LogEventString(string name, string parameterName, string data) => Custom(name, new EventData().Add(parameterName, data));

    private static void Custom(string name, EventData parameters)
    {
        try
        {
            customEvents.CustomEvent(name, parameters);
        }
        catch (Exception)
        {
            // Reporting is best effort; the game goes on.
        }
    }

    private static void SendNow()
    {
        try
        {
            sdk.SendEventsImmediately();
        }
        catch (Exception)
        {
            // Reporting is best effort; the game goes on.
        }
    }
}
