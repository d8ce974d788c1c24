namespace Orvane.Tanks;

/// <summary>The level mode's win popup: coins as in <see cref="WinUI"/>, plus the level's gems.</summary>
public class WinAttackAllUI : WinUI
{
    public Text? gemTotal;

    protected static int GemReward => GameResource.Instance.gemReward;

    public override void OnStart()
    {
        base.OnStart();
        if (gemTotal is not null) gemTotal.text = "+" + FormattedString(GemReward);
    }

    public override void Home()
    {
        if (rewarded) return;
        base.Home();
        Settings.AddGem(GemReward);
    }

    protected override void OnX3Watched()
    {
        if (rewarded) return;
        rewarded = true;
        Settings.AddCoin(TotalReward * 3);
        Settings.AddGem(GemReward * 3);
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }
}
