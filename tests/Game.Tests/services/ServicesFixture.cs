namespace Orvane.Tanks.Tests.Services;

/// <summary>
/// The game fixture with the ad SDK replaced by a fake and analytics recorded, so the ad and
/// analytics services can be driven through the frame step.
/// </summary>
public abstract class ServicesFixture : GameFixture
{
    internal readonly FakeAdsSdk fake = new();
    internal readonly RecordingAnalytics analytics = new();

    protected ServicesFixture()
    {
        Media.sdkFactory = () => fake;
        Analytics.sdk = analytics;
        Analytics.customEvents = analytics;
        Connectivity.probe = () => true;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    protected static void Seconds(float seconds, float dt = Dt)
    {
        float end = Time.unscaledTime + seconds;
        while (Time.unscaledTime < end - 1e-4f) EngineLoop.Step(dt);
    }

    /// <summary>An ad centre whose ads have started (the fake SDK answers its start-up at once).</summary>
    protected static AdsCenter StartAds()
    {
        var center = new GameObject("AdsCenter").AddComponent<AdsCenter>();
        Seconds(0.3f);
        return center;
    }

    /// <summary>True when a log line of an exception was written (something reached the game).</summary>
    protected bool ExceptionLogged => log.Exists(l => l.type == LogType.Exception);
}
