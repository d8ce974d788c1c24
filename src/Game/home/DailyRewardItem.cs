using System.Globalization;

namespace Orvane.Tanks;

/// <summary>One day's card: its number, picture and coins; today's card glows and takes the tap that claims it.</summary>
public class DailyRewardItem : Item
{
    public static readonly Color TodayFill = new(0.86f, 0.26f, 0.24f, 1f);
    public static readonly Color DayFill = new(0.16f, 0.19f, 0.27f, 1f);
    public static readonly Color ClaimedFill = new(0.12f, 0.2f, 0.16f, 1f);
    public static readonly Color MissedFill = new(0.11f, 0.12f, 0.15f, 1f);

    /// <summary>The day's number.</summary>
    public Text? text;

    /// <summary>The card, tinted by the day's state.</summary>
    public Image? image;

    public DailyReward? dailyReward;

    public Image? picture, mark;
    public Text? amount, caption;

    public override void UpdateUI(View view, object data)
    {
        base.UpdateUI(view, data);
        dailyReward = data as DailyReward;
        if (dailyReward != null && picture != null) picture.sprite = RewardIcons.Get(dailyReward.sprite);
        if (dailyReward is CoinDailyReward coins && amount != null) amount.text = CurrencyCounter.FormattedNumber(coins.coin);
        Refresh();
    }

    public void Refresh()
    {
        if (dailyReward is null) return;
        bool active = dailyReward.Active, got = dailyReward.GotReward, missed = dailyReward.Missed;
        if (text != null) text.text = "DAY " + (dailyReward.Index + 1).ToString(CultureInfo.InvariantCulture);
        if (image != null)
        {
            image.color = active ? TodayFill : got ? ClaimedFill : missed ? MissedFill : DayFill;
            image.borderColor = active ? UIPalette.Primary : new Color(1f, 1f, 1f, got ? 0.3f : 0.14f);
            image.borderWidth = active ? 8f : 4f;
        }
        if (picture != null) picture.color = missed ? new Color(1f, 1f, 1f, 0.35f) : got ? new Color(1f, 1f, 1f, 0.55f) : Color.white;
        if (caption != null)
        {
            caption.text = active ? "CLAIM!" : got ? "CLAIMED" : missed ? "MISSED" : "";
            caption.color = active ? UIPalette.TextMain : got ? UIPalette.Positive : UIPalette.TextDim;
        }
        if (mark != null)
        {
            mark.gameObject.SetActive(got || (!active && !missed));
            // A claimed day is ticked across its picture; a day ahead shows a small lock at its foot.
            mark.sprite = got ? RewardIcons.Check : RewardIcons.Lock;
            mark.rectTransform.anchoredPosition = got ? new Vector2(0f, 20f) : new Vector2(0f, -110f);
            mark.rectTransform.sizeDelta = got ? new Vector2(96f, 96f) : new Vector2(44f, 44f);
            mark.color = got ? UIPalette.Positive : UIPalette.TextDim.WithAlpha(0.8f);
        }
    }

    /// <summary>Claims the day when it is today's; the card pops when it pays.</summary>
    public void Get()
    {
        if (dailyReward is null) return;
        bool was = dailyReward.GotReward;
        dailyReward.Get();
        Refresh();
        if (was || !dailyReward.GotReward) return;
        transform.localScale = new Vector3(1.18f, 1.18f, 1f);
        transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(gameObject);
    }
}
