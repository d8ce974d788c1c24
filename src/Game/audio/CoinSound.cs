using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>Chimes whenever the coin balance rises (rewards, daily gifts), wherever the coins came from.</summary>
public sealed class CoinSound : MonoBehaviour
{
    public const string EFFECT = "coin";

    private int balance;

    public override void OnEnable()
    {
        balance = Settings.Coin;
        EventDispatcher.Instance.AddListener(EventKey.OnCoinChanged, OnCoinChanged);
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.OnCoinChanged, OnCoinChanged);

    private void OnCoinChanged(object? value)
    {
        int now = value is int v ? v : Settings.Coin;
        if (now > balance) SoundManager.PlayEffect(EFFECT);
        balance = now;
    }
}
