/*
 * Stands in for an ad network in the service tests. Calls from the game come in through the
 * IAdsSdk methods, which record them and can be made to fail or throw by the public flags.
 * Outcomes go back through the events, raised on the calling thread when a test calls Load, Click,
 * Reward, Hide or FailToDisplay. A load never succeeds by itself: until the test calls Load it
 * stays pending.
 */
namespace Orvane.Tanks.Tests.Services;

/// <summary>An ad SDK the test drives by hand: it records what the game asks and raises the notifications the test chooses.</summary>
internal sealed class FakeAdsSdk : IAdsSdk
{
    public const string Unit = "house-rewarded";

    public readonly List<float> loadTimes = new();
    public string? sdkKey;
    public int initializeCalls;
    public int showCalls;
    public bool ready;

    /// <summary>Loads fail at once with no fill.</summary>
    public bool failLoads;

    /// <summary>Every call throws, as a broken SDK would.</summary>
    public bool throwEverywhere;

    public bool throwOnLoad;
    public bool throwOnShow;

    public event Action? OnSdkInitializedEvent;
    public event Action<string, AdInfo>? OnRewardedAdLoadedEvent;
    public event Action<string, AdError>? OnRewardedAdLoadFailedEvent;
    public event Action<string, AdError>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string, AdInfo>? OnRewardedAdDisplayedEvent;
    public event Action<string, AdInfo>? OnRewardedAdClickedEvent;
    public event Action<string, AdInfo>? OnRewardedAdHiddenEvent;
    public event Action<string, AdReward>? OnRewardedAdReceivedRewardEvent;

    /// <summary>How many units listen to the loaded notification.</summary>
    public int listeners => OnRewardedAdLoadedEvent?.GetInvocationList().Length ?? 0;

    private static AdInfo Info => new(Unit, "Fake", "creative");

    public void SetSdkKey(string key)
    {
        Throw();
        sdkKey = key;
    }

    public void InitializeSdk()
    {
        Throw();
        initializeCalls++;
        OnSdkInitializedEvent?.Invoke();
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // Recorded before anything can throw, so failed attempts count too, and in unscaled time,
        // so a paused game doesn't distort the gaps.
        loadTimes.Add(Time.unscaledTime);
        Throw();
        if (throwOnLoad) throw new InvalidOperationException("load exploded");
        // Raised inside the call itself, so the listener hears of the failure before
        // LoadRewardedAd has returned.
        if (failLoads) OnRewardedAdLoadFailedEvent?.Invoke(adUnitId, new AdError(AdError.NoFill, "no fill"));
    }

    public bool IsRewardedAdReady(string adUnitId)
    {
        Throw();
        return ready;
    }

    public void ShowRewardedAd(string adUnitId)
    {
        Throw();
        if (throwOnShow) throw new InvalidOperationException("show exploded");
        // Only shows that didn't throw are counted. Showing uses the ad up, so another needs a new
        // Load.
        showCalls++;
        ready = false;
        OnRewardedAdDisplayedEvent?.Invoke(adUnitId, Info);
    }

    public void Load()
    {
        // Set before the event, so a listener that asks at once finds the ad ready.
        ready = true;
        OnRewardedAdLoadedEvent?.Invoke(Unit, Info);
    }

    public void FailToDisplay() => OnRewardedAdFailedToDisplayEvent?.Invoke(Unit, new AdError(AdError.Internal, "display"));

    public void Click() => OnRewardedAdClickedEvent?.Invoke(Unit, Info);

    public void Hide() => OnRewardedAdHiddenEvent?.Invoke(Unit, Info);

    public void Reward() => OnRewardedAdReceivedRewardEvent?.Invoke(Unit, new AdReward("reward", 1));

    /// <summary>
    /// Guards the calls the game makes; the methods a test uses to raise notifications don't pass
    /// through it.
    /// </summary>
    private void Throw()
    {
        if (throwEverywhere) throw new InvalidOperationException("SDK exploded");
    }
}
