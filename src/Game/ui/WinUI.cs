namespace Orvane.Tanks;

/// <summary>
/// The win popup: kills and the coin reward, "Home" pays the reward, "x3" pays three times the
/// reward after a rewarded ad instead. From level 4 on it asks once for a rating.
/// </summary>
public class WinUI : MatchResultFrame
{
    public const string X3Placement = "x3_reward";

    /// <summary>The rating prompt appears over the win popup once the level is above this.</summary>
    public const int RatePromptAfterLevel = 3;

    public override void Start() => OnStart();

    /// <summary>Runs before the popup's first update.</summary>
    public virtual void OnStart()
    {
        SoundManager.PlayWin();
        if (!Settings.Rated && (Game.Instance?.CurentLevel ?? 0) > RatePromptAfterLevel)
        {
            StackUI.Instance?.Show(out RateMePopup? _, null, false, true);
            Settings.Rated = true;
        }
        ShowFigures();
    }

    public virtual void Home()
    {
        if (rewarded) return;
        rewarded = true;
        int reward = TotalReward;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
        Pay(reward, 1);
    }

    /// <summary>Pays <paramref name="coins"/>, and whatever else this popup's result pays times <paramref name="times"/>, in one save.</summary>
    protected virtual void Pay(int coins, int times) => Settings.AddCoin(coins);

    public virtual void X3Reward()
    {
        if (rewarded) return;
        RewardedBreak.Offer(X3Placement, OnX3Watched);
    }

    protected virtual void OnX3Watched()
    {
        if (rewarded) return;
        rewarded = true;
        Pay(TotalReward * 3, 3);
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }
}
