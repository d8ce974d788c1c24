namespace Orvane.Tanks;

/// <summary>The gift on the home screen that opens the daily rewards; a dot on it and a gentle wobble say one is waiting.</summary>
public class DailyRewardButton : MonoBehaviour
{
    public GameObject? badge;
    public Transform? glyph;

    /// <summary>How often the calendar is asked whether a reward waits; it reads the store and the clock.</summary>
    public const float CheckSeconds = 0.5f;

    private float wobble, sinceCheck = CheckSeconds;
    private bool waiting;

    public void Open() => StackUI.Instance?.Show<DailyRewardPopup>(null, false, true);

    public override void Update()
    {
        sinceCheck += Time.unscaledDeltaTime;
        if (sinceCheck >= CheckSeconds)
        {
            sinceCheck = 0f;
            waiting = DailyRewards.Instance.AnyActive;
        }
        if (badge != null && badge.activeSelf != waiting) badge.SetActive(waiting);
        if (glyph == null) return;
        wobble = waiting ? wobble + Time.unscaledDeltaTime : 0f;
        // A short shake every two seconds, still in between.
        float phase = wobble % 2f;
        float angle = phase < 0.5f ? MathF.Sin(phase * MathF.PI * 6f) * 12f * (1f - phase * 2f) : 0f;
        glyph.localRotation = Quaternion.Euler(0f, 0f, angle);
    }
}
