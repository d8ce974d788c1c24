namespace Orvane.Tanks;

/// <summary>The level mode's lose popup: "Home" only goes home, a lost level pays no coins (and its popup shows none).</summary>
public class LoseAttackAllUI : LoseUI
{
    public override void Home()
    {
        if (rewarded) return;
        rewarded = true;
        ScreenFlow.LoadScene(ScreenFlow.HomeScene);
    }
}
