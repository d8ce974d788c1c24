using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// Where screens ask for a rewarded ad at a named placement. It records the placement's funnel
/// (available, started, watched / clicked / canceled) and hands the request to <see cref="Media"/>.
/// One instance lives for the whole run and survives scene loads; a second one removes itself.
/// </summary>
public sealed class AdsCenter : SingletonFreeAlive<AdsCenter>
{
    /// <summary>How one request ended, as far as the funnel is concerned; it changes once, from <c>none</c>.</summary>
    public enum AdsState
    {
        none = 0,
        watched = 1,
        clicked = 2,
        canceled = 3,
    }

    // The request whose hidden and clicked handlers sit on the unit; a new request takes over.
    private AdsRequest? attached;

    /// <summary>Makes the run's ad centre unless there is one; it starts the ads 0.2 s after it is made.</summary>
    public static AdsCenter Create()
    {
        if (instance != null) return instance;
        return new GameObject(nameof(AdsCenter)).AddComponent<AdsCenter>();
    }

    public override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        StartCoroutine(InitializeMedia());
    }

    /// <summary>
    /// Shows a rewarded ad at <paramref name="location"/>. <paramref name="onComplete"/> runs only
    /// when the ad was watched to the end; with no ad ready neither callback runs.
    /// </summary>
    public void ShowReward(string location, Action? onComplete, Action? onFail = null)
    {
        var request = new AdsRequest(location);
        bool loaded = Media.RewardedLoaded;
        Log("video_ads_available", location, loaded ? "success" : "not_available");
        if (!loaded) return;
        Log("video_ads_started", location, "start");

        void Done()
        {
            try
            {
                onComplete?.Invoke();
            }
            finally
            {
                if (request.Settle(AdsState.watched)) Log("video_ads_watch", location, "watched");
            }
        }

        void Failed()
        {
            request.Detach();
            onFail?.Invoke();
        }

        Media.Show(out var unit, Ads.Type.rewarded, Done, Failed);
        if (unit is null) return;
        attached?.Detach();
        attached = request;
        request.Attach(unit,
            hidden: () =>
            {
                if (request.Settle(AdsState.canceled)) Log("video_ads_watch", location, "canceled");
                request.Detach();
            },
            clicked: () =>
            {
                if (request.Settle(AdsState.clicked)) Log("video_ads_watch", location, "clicked");
            });
    }

    private static IEnumerator InitializeMedia()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        Media.Initialize();
    }

    private static void Log(string eventName, string placement, string result)
        => Analytics.LogEvent(eventName, new EventData()
            .Add("ad_type", nameof(Ads.Type.rewarded))
            .Add("placement", placement)
            .Add("result", result)
            .Add("connection", Connectivity.IsReachable ? 1 : 0));
}
