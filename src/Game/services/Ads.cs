namespace Orvane.Tanks;

/// <summary>
/// One ad unit: an ad unit identifier, a kind, and the notification lists that screens may listen
/// to. Only <see cref="OnAdClickedEvent"/> and <see cref="OnAdHiddenEvent"/> are raised; the
/// others exist so a screen can hook in without the unit changing shape.
/// </summary>
public abstract class Ads
{
    /// <summary>The kind of an ad; the value's name is what analytics receives as "ad_type".</summary>
    public enum Type
    {
        rewarded = 0,
        interstitial = 1,
        banner = 2,
        native = 3,
    }

    protected Ads(string adUnitId, Type type)
    {
        AdUnitId = adUnitId;
        this.type = type;
    }

    public string AdUnitId { get; protected set; }

    public Type type;

    public readonly List<Action> OnAdLoadedEvent = new();
    public readonly List<Action> OnAdLoadFailedEvent = new();
    public readonly List<Action> OnAdFailedToDisplayEvent = new();
    public readonly List<Action> OnAdDisplayedEvent = new();
    public readonly List<Action> OnAdClickedEvent = new();
    public readonly List<Action> OnAdHiddenEvent = new();
    public readonly List<Action> OnAdReceivedRewardEvent = new();

    public virtual void Initialize() { }

    public virtual void Show(Action? complete, Action? fail) { }

    public virtual void Destroy() { }

    public virtual void Hide() { }

    public virtual void Request() { }

    public virtual bool IsLoaded() => false;
}
