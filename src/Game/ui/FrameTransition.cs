using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// A popup's entrance and leave: the backdrop fades in while the window springs up from small with
/// a slight overshoot; leaving is quicker, the window shrinking and fading. Runs on unscaled time,
/// so it plays while the match is frozen, and the frame takes no taps while it leaves.
/// </summary>
public class FrameTransition : MonoBehaviour
{
    public const float EnterTime = 0.25f;
    public const float ExitTime = 0.14f;
    private const float StartScale = 0.6f;

    public Transform? window;
    public Image? backdrop;

    private float backdropAlpha = -1f;
    private Coroutine? running;

    public override void Awake()
    {
        if (backdrop is not null) backdropAlpha = backdrop.color.a;
    }

    public void PlayEnter()
    {
        Stop();
        SetInteractive(true);
        if (gameObject.activeInHierarchy) running = StartCoroutine(Animate(EnterTime, false, null));
    }

    /// <summary>Plays the leave and then runs <paramref name="done"/> (which usually destroys the frame).</summary>
    public void PlayExit(Action done)
    {
        Stop();
        SetInteractive(false);
        if (!gameObject.activeInHierarchy)
        {
            done();
            return;
        }
        running = StartCoroutine(Animate(ExitTime, true, done));
    }

    private void Stop()
    {
        if (running is not null) StopCoroutine(running);
        running = null;
    }

    private void SetInteractive(bool on)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.interactable = on;
            group.blocksRaycasts = on;
        }
    }

    private IEnumerator Animate(float duration, bool leaving, Action? done)
    {
        float t = 0f;
        Apply(0f, leaving);
        while (t < duration)
        {
            yield return null;
            t += Time.unscaledDeltaTime;
            Apply(Mathf.Clamp01(t / duration), leaving);
        }
        running = null;
        done?.Invoke();
    }

    private void Apply(float k, bool leaving)
    {
        float scale = leaving ? Mathf.LerpUnclamped(1f, 0.85f, k * k) : Mathf.LerpUnclamped(StartScale, 1f, OutBack(k));
        float fade = leaving ? 1f - k : MathF.Min(1f, k * 1.6f);
        if (window is not null) window.localScale = new Vector3(scale, scale, 1f);
        if (backdrop is not null && backdropAlpha >= 0f) backdrop.SetAlpha(backdropAlpha * fade);
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = leaving ? fade : MathF.Min(1f, 0.3f + k * 2f);
    }

    /// <summary>Overshoots by about 10 % and settles, the usual out-back curve.</summary>
    public static float OutBack(float k)
    {
        const float s = 1.70158f;
        float x = k - 1f;
        return 1f + (s + 1f) * x * x * x + s * x * x;
    }
}
