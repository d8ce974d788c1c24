namespace Orvane.Tanks;

/// <summary>
/// The ad-mediation SDK as the game uses it: start with a key, load, ask whether ready, show, and
/// the seven rewarded-ad notifications. The notifications carry the ad unit identifier and may be
/// raised on any thread; they are not filtered by unit.
/// </summary>
public interface IAdsSdk
{
    event Action? OnSdkInitializedEvent;

    event Action<string, AdInfo>? OnRewardedAdLoadedEvent;

    event Action<string, AdError>? OnRewardedAdLoadFailedEvent;

    event Action<string, AdError>? OnRewardedAdFailedToDisplayEvent;

    event Action<string, AdInfo>? OnRewardedAdDisplayedEvent;

    event Action<string, AdInfo>? OnRewardedAdClickedEvent;

    event Action<string, AdInfo>? OnRewardedAdHiddenEvent;

    event Action<string, AdReward>? OnRewardedAdReceivedRewardEvent;

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
