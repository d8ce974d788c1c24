namespace Orvane.Tanks;

/// <summary>The lose popup: kills and the consolation coins, a revive for an ad, or three times the coins for an ad.</summary>
public class LoseUI : MonoFrame
{
    public const string RevivePlacement = "revive";

    public Text? killCount;
    public Text? total;

    protected bool rewarded;

    /// <summary>The match that was lost, handed over by the match when it shows this popup.</summary>
    public SubGame? match;

    protected int KillCount => match != null ? match.KillCount : 0;

    protected int TotalReward => match != null ? match.TotalReward : 0;

    /// <summary>Takes the lost match from <paramref name="data"/>.</summary>
    public override void Show(object? data)
    {
        match = data as SubGame;
        base.Show(data);
    }

    public override void Start()
    {
        SoundManager.PlayLose();
        if (killCount is not null) killCount.text = ProtectedDouble.Format(KillCount);
        if (total is not null) total.text = "+" + ProtectedDouble.Format(TotalReward);
    }

    public virtual void Home()
    {
        if (rewarded) return;
        rewarded = true;
        int reward = TotalReward;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Settings.AddCoin(reward);
    }

    public void Revive()
    {
        if (rewarded) return;
        if (!Media.RewardedLoaded)
        {
            YesNoPopup.Message("Ads not load!");
            return;
        }
        AdsCenter.Instance?.ShowReward(RevivePlacement, OnReviveWatched, null);
    }

    private void OnReviveWatched()
    {
        if (this == null || IsDismissed) return;
        if (match != null) match.Revive();
        OnCloseButtonClicked();
    }

    public void X3Reward()
    {
        if (rewarded) return;
        if (!Media.RewardedLoaded)
        {
            YesNoPopup.Message("Ads not load!");
            return;
        }
        AdsCenter.Instance?.ShowReward(WinUI.X3Placement, OnX3Watched, null);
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
