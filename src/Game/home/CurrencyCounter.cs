using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>A balance on the home screen (coins or gems), kept current by the bus and popping when it changes.</summary>
public class CurrencyCounter : MonoBehaviour
{
    public enum Kind
    {
        Coin = 0,
        Gem = 1,
    }

    public Kind kind;
    public Text? label;

    private EventKey Key => kind == Kind.Coin ? EventKey.OnCoinChanged : EventKey.OnGemChanged;

    private int Balance => kind == Kind.Coin ? Settings.Coin : Settings.Gem;

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(Key, OnChanged);
        Show(Balance);
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(Key, OnChanged);

    private void OnChanged(object? value)
    {
        Show(value is int v ? v : Balance);
        if (label == null) return;
        label.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        label.transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(label.gameObject);
    }

    private void Show(int value)
    {
        if (label != null) label.text = FormattedNumber(value);
    }

    /// <summary>The balance as the counters show it: whole below ten thousand, abbreviated above.</summary>
    public static string FormattedNumber(int value)
        => value < 10000 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : new ProtectedDouble(value).FormattedString;
}
