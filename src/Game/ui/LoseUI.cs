/*
 * Ends a lost match by paying its coins once, paying them threefold after a watched ad, or
 * reviving the player; the two paying paths share the inherited rewarded flag.
 */
namespace Orvane.Tanks;

/// <summary>The lose popup: kills and the consolation coins, a revive for an ad, or three times the coins for an ad.</summary>
public class LoseUI : MatchResultFrame
{
    public const string RevivePlacement = "revive";

    public override void Start()
    {
        SoundManager.PlayLose();
        ShowFigures();
    }

    public virtual void Home()
    {
        if (rewarded) return;
        rewarded = true;
        // Read before the scene changes, because TotalReward gives 0 once match is null.
        int reward = TotalReward;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Settings.AddCoin(reward);
    }

    public void Revive()
    {
        if (rewarded) return;
        RewardedBreak.Offer(RevivePlacement, OnReviveWatched);
    }

    private void OnReviveWatched()
    {
        // The ad can end after this popup was closed or destroyed; then nothing is revived.
        if (this == null || IsDismissed) return;
        if (match != null) match.Revive();
        OnCloseButtonClicked();
    }

    public void X3Reward()
    {
        if (rewarded) return;
        RewardedBreak.Offer(WinUI.X3Placement, OnX3Watched);
    }

    private void OnX3Watched()
    {
        if (rewarded) return;
        rewarded = true;
        int reward = TotalReward * 3;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Settings.AddCoin(reward);
    }
}
