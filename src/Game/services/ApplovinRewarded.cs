/*
 * Connects the SDK's rewarded-ad events to the load, show and retry logic inherited from
 * ApplovinAds. Initialize subscribes and calls Request; the base class then runs OnRequest from
 * the dispatcher, and OnShow only when IsLoaded returns true. The SDK's answers come back through
 * stored delegates to the inherited handlers, which update the retry count, queue game callbacks
 * and ask for the next load. Destroy ends that cycle.
 */
namespace Orvane.Tanks;

/// <summary>
/// The rewarded-video unit. It listens to every rewarded-ad notification of the SDK (they are not
/// filtered by unit) and hops each one onto the main thread before it touches its state.
/// </summary>
public sealed class ApplovinRewarded : ApplovinAds
{
    private readonly IAdsSdk sdk;
    /// <summary>
    /// The delegates are kept in fields because Destroy must remove the same instances that
    /// Initialize added; a new lambda there would match nothing.
    /// </summary>
    private readonly Action<string, AdInfo> loaded;
    private readonly Action<string, AdError> loadFailed;
    private readonly Action<string, AdError> failedToDisplay;
    private readonly Action<string, AdInfo> displayed;
    private readonly Action<string, AdInfo> clicked;
    private readonly Action<string, AdInfo> hidden;
    private readonly Action<string, AdReward> rewarded;
    private bool subscribed;
    private bool warnedReady;

    public ApplovinRewarded(string adUnitId, Type type, IAdsSdk sdk) : base(adUnitId, type)
    {
        this.sdk = sdk;
        loaded = (id, info) => MainThreadDispatcher.Enqueue(() => OnLoadedEvent(id, info));
        // A failure raises the retry count before the next request: the first in a row waits 2 s,
        // the second 5 s.
        loadFailed = (id, error) => MainThreadDispatcher.Enqueue(() => OnFailedEvent(id, error));
        failedToDisplay = (id, error) => MainThreadDispatcher.Enqueue(() => OnFailedToDisplayEvent(id, error));
        displayed = (id, info) => MainThreadDispatcher.Enqueue(() => OnDisplayedEvent(id, info));
        clicked = (id, info) => MainThreadDispatcher.Enqueue(() => OnClickedEvent(id, info));
        hidden = (id, info) => MainThreadDispatcher.Enqueue(() => OnDismissedEvent(id, info));
        rewarded = (id, reward) => MainThreadDispatcher.Enqueue(() => OnReceivedRewardEvent(id, reward));
    }

    public override void Initialize()
    {
        if (!subscribed)
        {
            // Set before the first += so that, if a later one throws, Destroy still removes the
            // handlers already added.
            subscribed = true;
            try
            {
                sdk.OnRewardedAdLoadedEvent += loaded;
                sdk.OnRewardedAdLoadFailedEvent += loadFailed;
                sdk.OnRewardedAdFailedToDisplayEvent += failedToDisplay;
                sdk.OnRewardedAdDisplayedEvent += displayed;
                sdk.OnRewardedAdClickedEvent += clicked;
                sdk.OnRewardedAdHiddenEvent += hidden;
                sdk.OnRewardedAdReceivedRewardEvent += rewarded;
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Rewarded ads unavailable: {e.Message}");
                return;
            }
        }
        Request();
    }

    public override void Destroy()
    {
        // Goes first, and even without a subscription: it marks the unit destroyed, so a load
        // still waiting in the dispatcher does nothing and later requests return at once.
        base.Destroy();
        if (!subscribed) return;
        subscribed = false;
        try
        {
            sdk.OnRewardedAdLoadedEvent -= loaded;
            sdk.OnRewardedAdLoadFailedEvent -= loadFailed;
            sdk.OnRewardedAdFailedToDisplayEvent -= failedToDisplay;
            sdk.OnRewardedAdDisplayedEvent -= displayed;
            sdk.OnRewardedAdClickedEvent -= clicked;
            sdk.OnRewardedAdHiddenEvent -= hidden;
            sdk.OnRewardedAdReceivedRewardEvent -= rewarded;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Rewarded ads did not let go: {e.Message}");
        }
    }

    public override bool IsLoaded()
    {
        try
        {
            return sdk.IsRewardedAdReady(AdUnitId);
        }
        catch (Exception e)
        {
            // Screens ask every frame; one line is enough to tell the SDK is broken.
            if (!warnedReady) Debug.LogWarning($"Rewarded ad state unknown: {e.Message}");
            warnedReady = true;
            return false;
        }
    }

    /// <summary>
    /// An exception here is caught by the base class's StartLoad, which counts it as a failed load
    /// and schedules another.
    /// </summary>
    protected override void OnRequest() => sdk.LoadRewardedAd(AdUnitId);

    protected override void OnShow() => sdk.ShowRewardedAd(AdUnitId);
}
