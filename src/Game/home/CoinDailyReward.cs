namespace Orvane.Tanks;

/// <summary>A day that pays coins.</summary>
public class CoinDailyReward : DailyReward
{
    public int coin;

    public override void GetReward()
    {
        Settings.AddCoin(coin);
        Debug.Log("Got ok");
    }
}
