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

    /// <summary>The level's coins and gems go to the store together: a stop between two saves must not pay one without the other.</summary>
    protected override void Pay(int coins, int times) => Settings.AddCoinAndGem(coins, GemReward * times);
}
