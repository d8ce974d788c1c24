using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>The coin balance on the home screen.</summary>
public class CoinView : CurrencyCounter
{
    protected override EventKey Key => EventKey.OnCoinChanged;

    protected override int Balance => Settings.Coin;
}
