namespace Orvane.Tanks;

/// <summary>
/// The desktop's ad SDK: it plays the game's own sponsored breaks. An ad "loads" after a short
/// delay; showing it opens a full-screen break with a countdown and a close button, and the reward
/// is paid only when the break has run to the end.
/// </summary>
public sealed class HouseAdsSdk : IAdsSdk
{
    public const string NetworkName = "House";

    private readonly HouseAdsSettings settings;
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HouseAdCreative> ready = new(StringComparer.Ordinal);
    private int nextCreative;
    private HouseAdPlayer? player;

    public HouseAdsSdk(HouseAdsSettings settings) => this.settings = settings;

    public event Action? OnSdkInitializedEvent;
    public event Action<string, AdInfo>? OnRewardedAdLoadedEvent;
    public event Action<string, AdError>? OnRewardedAdLoadFailedEvent;
    public event Action<string, AdError>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string, AdInfo>? OnRewardedAdDisplayedEvent;

    // House breaks link nowhere, so they are never clicked.
    public event Action<string, AdInfo>? OnRewardedAdClickedEvent { add { } remove { } }

    public event Action<string, AdInfo>? OnRewardedAdHiddenEvent;
    public event Action<string, AdReward>? OnRewardedAdReceivedRewardEvent;

    /// <summary>The break on screen, or null.</summary>
    public HouseAdBreak? current { get; private set; }

    public bool isInitialized { get; private set; }

    // House breaks need no account, so the key is accepted as it is and never kept or shown.
    public void SetSdkKey(string sdkKey) { }

    public void InitializeSdk()
    {
        if (isInitialized) return;
        MainThreadDispatcher.Enqueue(() =>
        {
            isInitialized = true;
            OnSdkInitializedEvent?.Invoke();
        });
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (!loading.Add(adUnitId)) return;
        MainThreadDispatcher.Enqueue(() => FinishLoad(adUnitId), settings.loadSeconds);
    }

    public bool IsRewardedAdReady(string adUnitId) => current is null && ready.ContainsKey(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        if (current is not null || !ready.Remove(adUnitId, out var creative))
        {
            OnRewardedAdFailedToDisplayEvent?.Invoke(adUnitId, new AdError(AdError.NotReady, "No house ad is ready to show"));
            return;
        }
        var info = Info(adUnitId, creative);
        var shown = new HouseAdBreak(adUnitId, creative, settings.breakSeconds,
            () => OnRewardedAdReceivedRewardEvent?.Invoke(adUnitId, new AdReward("reward", 1)),
            () => EndBreak(info));
        current = shown;
        OnRewardedAdDisplayedEvent?.Invoke(adUnitId, info);
        player = HouseAdPlayer.Create(shown);
    }

    private void FinishLoad(string adUnitId)
    {
        loading.Remove(adUnitId);
        var creatives = settings.creatives;
        if (creatives.Count == 0)
        {
            OnRewardedAdLoadFailedEvent?.Invoke(adUnitId, new AdError(AdError.NoFill, "No house ads are configured"));
            return;
        }
        // Breaks take turns so a player who watches several sees each one.
        var creative = creatives[nextCreative++ % creatives.Count];
        ready[adUnitId] = creative;
        OnRewardedAdLoadedEvent?.Invoke(adUnitId, Info(adUnitId, creative));
    }

    private void EndBreak(AdInfo info)
    {
        current = null;
        if (player != null)
        {
            player!.Resume();
            Object.Destroy(player.gameObject);
        }
        player = null;
        OnRewardedAdHiddenEvent?.Invoke(info.AdUnitIdentifier, info);
    }

    private static AdInfo Info(string adUnitId, HouseAdCreative creative) => new(adUnitId, NetworkName, creative.id);
}
