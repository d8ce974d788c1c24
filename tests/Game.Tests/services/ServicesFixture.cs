namespace Orvane.Tanks.Tests.Services;

/// <summary>
/// A fresh, seeded, in-memory engine per test with the ad SDK replaced by a fake and analytics
/// recorded, so the ad and analytics services can be driven through the frame step.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    protected const float Dt = 1f / 60f;

    private readonly Func<IAdsSdk> savedFactory = Media.sdkFactory;
    private readonly IAnalyticsSdk savedSdk = Analytics.sdk;
    private readonly ICustomEventService savedCustom = Analytics.customEvents;
    private readonly Func<bool> savedProbe = Connectivity.probe;

    internal readonly FakeAdsSdk fake = new();
    internal readonly RecordingAnalytics analytics = new();
    protected readonly List<string> log = new();

    protected ServicesFixture()
    {
        Debug.sink = null;
        Debug.logMessageReceived += Record;
        Media.sdkFactory = () => fake;
        Analytics.sdk = analytics;
        Analytics.customEvents = analytics;
        Connectivity.probe = () => true;
        EngineLoop.Initialize(new EngineOptions { Seed = 1234, DataPath = "" });
    }

    protected static void Frames(int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) EngineLoop.Step(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    protected static void Seconds(float seconds, float dt = Dt)
    {
        float end = Time.unscaledTime + seconds;
        while (Time.unscaledTime < end - 1e-4f) EngineLoop.Step(dt);
    }

    /// <summary>An ad centre whose ads have started (the SDK answered its start-up at once).</summary>
    protected static AdsCenter StartAds()
    {
        var center = new GameObject("AdsCenter").AddComponent<AdsCenter>();
        Seconds(0.3f);
        return center;
    }

    public void Dispose()
    {
        EngineLoop.Shutdown();
        Debug.logMessageReceived -= Record;
        Media.sdkFactory = savedFactory;
        Analytics.sdk = savedSdk;
        Analytics.customEvents = savedCustom;
        Connectivity.probe = savedProbe;
        GC.SuppressFinalize(this);
    }

    private void Record(string text, LogType type) => log.Add($"{type}: {text}");
}
