namespace Orvane.Tanks;

/// <summary>
/// The ad units of the game and the one place that starts the ad SDK. Screens reach it through
/// <see cref="AdsCenter"/>; nothing the SDK throws gets past it.
/// </summary>
public static class Media
{
    /// <summary>The ad units, in the order they were made.</summary>
    public static readonly List<Ads> adss = new();

    public static bool initialized;

    /// <summary>Makes the SDK when ads start; the desktop plays house breaks, tests put a fake here.</summary>
    public static Func<IAdsSdk> sdkFactory { get; set; } = HouseAds;

    /// <summary>The SDK in use once ads have started.</summary>
    public static IAdsSdk? sdk { get; private set; }

    /// <summary>True when some rewarded unit has an ad ready to show.</summary>
    public static bool RewardedLoaded
    {
        get
        {
            for (int i = 0; i < adss.Count; i++)
                if (adss[i].type == Ads.Type.rewarded && adss[i].IsLoaded()) return true;
            return false;
        }
    }

    /// <summary>Starts the SDK and the rewarded unit; later calls do nothing.</summary>
    public static void Initialize()
    {
        if (initialized) return;
        initialized = true;
        IAdsSdk created;
        IDResource ids;
        try
        {
            ids = AdsResource.instance.iDResource;
            created = sdkFactory();
        }
        catch (Exception e)
        {
            // A broken settings file costs the player the ad bonuses, never the game.
            Debug.LogError($"Ads are off: {e.Message}");
            return;
        }
        sdk = created;
        adss.Add(new ApplovinRewarded(ids.ApplovinRewardedAdUnitId, Ads.Type.rewarded, created));
        try
        {
            created.OnSdkInitializedEvent += () => MainThreadDispatcher.Enqueue(InitAll);
            created.SetSdkKey(ids.SDKKeyApplovinMAX);
            created.InitializeSdk();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Ads are off: the ad SDK did not start: {e.Message}");
        }
    }

    /// <summary>Shows an ad of <paramref name="type"/> from the first unit that has one ready.</summary>
    public static void Show(out Ads? ads, Ads.Type type, Action? onComplete, Action? onFail)
    {
        ads = null;
        try
        {
            for (int i = 0; i < adss.Count; i++)
            {
                var unit = adss[i];
                if (unit.type != type || !unit.IsLoaded()) continue;
                ads = unit;
                unit.Show(onComplete, onFail);
                return;
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Ad could not be shown: {e.Message}");
        }
    }

    public static void RequestAll() => ForEach(static u => { if (!u.IsLoaded()) u.Request(); });

    public static void InitAll() => ForEach(static u => u.Initialize());

    public static void DestroyAll() => ForEach(static u => u.Destroy());

    /// <summary>Forgets the units and the SDK, as if ads had never started, and plays house breaks again.</summary>
    internal static void Reset()
    {
        DestroyAll();
        adss.Clear();
        sdk = null;
        initialized = false;
        sdkFactory = HouseAds;
    }

    private static IAdsSdk HouseAds() => new HouseAdsSdk(AdsResource.instance.houseAds);

    private static void ForEach(Action<Ads> action)
    {
        for (int i = 0; i < adss.Count; i++)
        {
            try
            {
                action(adss[i]);
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Ad unit '{adss[i].AdUnitId}': {e.Message}");
            }
        }
    }
}
