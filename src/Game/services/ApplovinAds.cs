namespace Orvane.Tanks;

/// <summary>
/// An ad unit behind the mediation SDK. It loads its next ad on its own and, after failed loads,
/// waits longer and longer before it tries again (at most 600 s apart). Every SDK notification
/// reaches it on the main thread, and every callback into game code is queued for the next frame.
/// </summary>
public abstract class ApplovinAds : Ads
{
    private bool destroyed;

    protected ApplovinAds(string adUnitId, Type type) : base(adUnitId, type)
    {
    }

    /// <summary>Runs when the last <see cref="Show"/> was watched to the end (once per show).</summary>
    public Action? OnComplete;

    /// <summary>Runs when the last <see cref="Show"/> could not be shown or its ad failed to load (once per show).</summary>
    public Action? OnFail;

    /// <summary>A load is scheduled or running.</summary>
    public bool requesting;

    /// <summary>Seconds to wait before a load, indexed by the number of failed loads in a row.</summary>
    public readonly double[] retryTimes = { 0, 2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600 };

    /// <summary>Failed loads since the last successful one.</summary>
    public int retry;

    /// <summary>The wait before the next load; out-of-table counts use the longest wait.</summary>
    public double RetryDelay => retry < 0 || retry >= retryTimes.Length ? retryTimes[^1] : retryTimes[retry];

    public override void Request()
    {
        if (requesting || destroyed) return;
        requesting = true;
        MainThreadDispatcher.Enqueue(StartLoad, (float)RetryDelay);
    }

    public override void Show(Action? complete, Action? fail)
    {
        OnComplete = complete;
        OnFail = fail;
        if (IsLoaded()) OnShow();
    }

    public override void Destroy() => destroyed = true;

    protected virtual void OnRequest() { }

    protected virtual void OnShow() { }

    protected virtual void OnLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        requesting = false;
        retry = 0;
    }

    protected virtual void OnFailedEvent(string adUnitId, AdError errorCode)
    {
        requesting = false;
        retry++;
        Call(TakeFail());
        Request();
    }

    protected virtual void OnDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    protected virtual void OnClickedEvent(string adUnitId, AdInfo adInfo) => CallAll(OnAdClickedEvent);

    protected virtual void OnDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Request();
        CallAll(OnAdHiddenEvent);
    }

    protected virtual void OnReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        // The show's callbacks are spent with the first outcome, so a repeated reward notification
        // can never pay twice and a later failure is never reported for a view that succeeded.
        var complete = OnComplete;
        OnComplete = null;
        OnFail = null;
        Call(complete);
    }

    public void OnFailedToDisplayEvent(string adUnitId, AdError errorCode)
    {
        Request();
        Call(TakeFail());
    }

    /// <summary>Queues a game callback for the main thread's next frame; null is ignored.</summary>
    protected static void Call(Action? callback)
    {
        if (callback is not null) MainThreadDispatcher.Enqueue(callback);
    }

    private static void CallAll(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++) Call(handlers[i]);
    }

    private Action? TakeFail()
    {
        var fail = OnFail;
        OnComplete = null;
        OnFail = null;
        return fail;
    }

    private void StartLoad()
    {
        if (destroyed) return;
        try
        {
            OnRequest();
        }
        catch (Exception e)
        {
            // A load the SDK refused counts as a failed load: the unit tries again after the next
            // wait of the table instead of never loading again.
            Debug.LogWarning($"Ad load for '{AdUnitId}' failed: {e.Message}");
            requesting = false;
            retry++;
            Request();
        }
    }
}
