using System.Globalization;

namespace Orvane.Tanks;

/// <summary>
/// A wall-clock countdown whose start instant lives in the store, so it runs on while the game
/// is closed and two countdowns with the same key are one.
/// No screen counts down with it yet (the daily calendar keeps its own start time).
/// </summary>
public sealed class TimeCountDown
{
    public string key;
    public int secondsLimit;
    public bool doneFirstTime;

    /// <summary>For the owner's use; the countdown never calls these itself.</summary>
    public Action? OnCompleted, OnTick;

    public TimeCountDown(string key, int secondsLimit, bool doneFirstTime)
    {
        this.key = key;
        this.secondsLimit = secondsLimit;
        this.doneFirstTime = doneFirstTime;
        InitializeFirstTime();
    }

    public string TimeKey => "FIRST_DAY_CD" + key;

    public static DateTime Now => DateTime.Now;

    /// <summary>The start instant; now when none is stored (or the stored text cannot be read).</summary>
    public DateTime FirstDay
    {
        get
        {
            string text = IPlayerPrefs.GetString(TimeKey, "");
            if (text.Length == 0) return Now;
            if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) return t;
            Debug.LogWarning($"Countdown '{key}' has an unreadable start time '{text}'; counting from now.");
            return Now;
        }
        set => IPlayerPrefs.SetString(TimeKey, value.ToString("O", CultureInfo.InvariantCulture));
    }

    public double TimeOffset => (Now - FirstDay).TotalSeconds;

    public bool Done => TimeOffset >= secondsLimit;

    /// <summary>What is left of the current period; the remainder keeps the sign of the offset, so a clock moved back lengthens it.</summary>
    public TimeSpan CountdownLoop
    {
        get
        {
            // A period of zero has nothing left to count (and would divide by zero).
            if (secondsLimit <= 0) return TimeSpan.Zero;
            return TimeSpan.FromSeconds(secondsLimit - Math.Truncate(TimeOffset % secondsLimit));
        }
    }

    public TimeSpan Countdown => Done ? TimeSpan.Zero : CountdownLoop;

    public string TimeShow
    {
        get
        {
            var c = Countdown;
            if (c < TimeSpan.FromHours(1)) return c.ToString(@"m\:ss", CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)Math.Truncate(c.TotalHours), c.Minutes, c.Seconds);
        }
    }

    public bool HasKey => IPlayerPrefs.HasKey(TimeKey);

    public void CreateKey(string newKey)
    {
        key = newKey;
        InitializeFirstTime();
    }

    public void Reset() => FirstDay = Now;

    public void Clear() => FirstDay = doneFirstTime ? Now.AddSeconds(-secondsLimit) : Now;

    private void InitializeFirstTime()
    {
        if (!HasKey) Clear();
    }
}
