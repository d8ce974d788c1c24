namespace Orvane.Tanks;

/// <summary>
/// One rewarded-ad request of <see cref="AdsCenter"/>: its placement, how it ended, and the handlers
/// it put on the ad unit. The handlers come off once the request has ended or another one took
/// over the unit, so an old request never reports a later ad's outcome as its own.
/// </summary>
internal sealed class AdsRequest(string placement)
{
    private Ads? unit;
    private Action? hidden;
    private Action? clicked;

    public string placement { get; } = placement;

    public AdsCenter.AdsState state { get; private set; } = AdsCenter.AdsState.none;

    /// <summary>Moves the state from <c>none</c> to <paramref name="outcome"/>; false when it had already moved.</summary>
    public bool Settle(AdsCenter.AdsState outcome)
    {
        if (state != AdsCenter.AdsState.none) return false;
        state = outcome;
        return true;
    }

    public void Attach(Ads on, Action hidden, Action clicked)
    {
        unit = on;
        this.hidden = hidden;
        this.clicked = clicked;
        on.OnAdHiddenEvent.Add(hidden);
        on.OnAdClickedEvent.Add(clicked);
    }

    public void Detach()
    {
        if (unit is null) return;
        if (hidden is not null) unit.OnAdHiddenEvent.Remove(hidden);
        if (clicked is not null) unit.OnAdClickedEvent.Remove(clicked);
        unit = null;
    }
}
