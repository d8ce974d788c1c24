namespace Orvane.Tanks;

/// <summary>How every screen offers a rewarded ad: "Ads not load!" when none is ready, else the ad for its placement.</summary>
public static class RewardedBreak
{
    /// <summary>
    /// Shows the ad of <paramref name="placement"/>; <paramref name="onWatched"/> runs only when it was
    /// watched to the end. False when none was ready (the player is told so).
    /// </summary>
    public static bool Offer(string placement, Action onWatched)
    {
        if (!Media.RewardedLoaded)
        {
            YesNoPopup.Message("Ads not load!");
            return false;
        }
        AdsCenter.Instance?.ShowReward(placement, onWatched, null);
        return true;
    }
}
