using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// The calendar's days as cards in rows, with the countdown to the next period. When a period
/// starts while the list is open the cards are brought up to date.
/// </summary>
public class DailyRewardView : View
{
    /// <summary>The countdown label.</summary>
    public Text? text;

    public int columns = 4;
    public Vector2 cellSize = new(200f, 270f);
    public float gap = 22f;

    private int shownDay = int.MinValue;

    public override void OnEnable()
    {
        DailyRewards.Instance.Initialize();
        shownDay = DailyRewards.Instance.DayOffset;
        base.OnEnable();
        ShowCountdown();
    }

    public override List<object>? GetData() => DailyRewards.Instance.dailyRewards.ConvertAll(r => (object)r);

    public override void Generate()
    {
        base.Generate();
        int n = items.Count, rows = (n + columns - 1) / Math.Max(1, columns);
        for (int i = 0; i < n; i++)
        {
            int row = i / columns, column = i % columns;
            int inRow = Math.Min(columns, n - row * columns);
            float x = (column - (inRow - 1) * 0.5f) * (cellSize.X + gap);
            float y = ((rows - 1) * 0.5f - row) * (cellSize.Y + gap);
            var rt = items[i].GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(x, y);
        }
    }

    public override void Update()
    {
        var calendar = DailyRewards.Instance;
        if (calendar.DayOffset != shownDay)
        {
            // A new period (or a cycle that has run out) while the list is open.
            if (calendar.DayOffset >= calendar.RewardCount) calendar.Initialize();
            shownDay = calendar.DayOffset;
            foreach (var item in items)
                if (item is DailyRewardItem day) day.Refresh();
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (text != null) text.text = "NEXT REWARD IN " + Countdown(DailyRewards.Instance.TimeOffset);
    }

    /// <summary>The time left in whole seconds: hh:mm:ss, with the days in front when there are any.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var whole = TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds));
        return whole.Days > 0
            ? whole.ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture)
            : whole.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>Claims today's reward, if there is one; true when something was paid.</summary>
    public bool ClaimToday()
    {
        foreach (var item in items)
            if (item is DailyRewardItem day && day.dailyReward is { Active: true })
            {
                day.Get();
                return true;
            }
        return false;
    }
}
