using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// A balance on the home screen, kept current by the bus. A change counts the figure up or down to
/// the new balance over <see cref="CountSeconds"/> and pops it, so a payout is seen arriving.
/// </summary>
public abstract class CurrencyCounter : MonoBehaviour
{
    /// <summary>How long a change takes to count through.</summary>
    public const float CountSeconds = 0.6f;

    public Text? text;

    private double shown, from;
    private int target;
    private float elapsed = CountSeconds;

    protected abstract EventKey Key { get; }

    protected abstract int Balance { get; }

    /// <summary>The figure the counter shows at this moment.</summary>
    public int Shown => (int)Math.Round(shown);

    public override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(Key, OnChanged);
        target = Balance;
        shown = target;
        elapsed = CountSeconds;
        Show();
    }

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(Key, OnChanged);

    public override void Update()
    {
        if (elapsed >= CountSeconds) return;
        elapsed += Time.unscaledDeltaTime;
        float t = Math.Clamp(elapsed / CountSeconds, 0f, 1f);
        // Ease out: quick at first, settling on the balance.
        float eased = 1f - (1f - t) * (1f - t);
        shown = from + (target - from) * eased;
        Show();
    }

    private void OnChanged(object? value)
    {
        from = shown;
        target = value is int v ? v : Balance;
        elapsed = 0f;
        if (text == null) return;
        text.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        text.transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(text.gameObject);
    }

    private void Show()
    {
        if (text != null) text.text = FormattedNumber(Shown);
    }

    /// <summary>The balance as the counters show it: whole below ten thousand, abbreviated above.</summary>
    public static string FormattedNumber(int value)
        => value < 10000 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : new ProtectedDouble(value).FormattedString;
}
