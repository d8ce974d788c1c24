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

    public override void Awake()
    {
        if (backdrop is not null) backdropAlpha = backdrop.color.a;
    }

    private CanvasGroup? Group => GetComponent<CanvasGroup>();

    /// <summary>The window's resting scale: 1, or smaller so that it fits a short or narrow canvas with a margin.</summary>
    public float Fit()
    {
        var canvas = GetComponentInParent<Canvas>();
        var box = window?.gameObject.GetComponent<RectTransform>();
        if (canvas is null || box is null) return 1f;
        var room = canvas.size * 0.94f;
        var size = box.rect.size + new Vector2(0f, 320f); // the badge and the title ribbon stand out above the window
        if (size.X <= 0f || size.Y <= 0f) return 1f;
        return MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
    }

    public void PlayEnter()
    {
        Stop();
        SetInteractive(true);
        if (window is not null)
        {
            float fit = Fit();
            window.localScale = new Vector3(StartScale * fit, StartScale * fit, 1f);
            window.TweenScale(new Vector3(fit, fit, 1f), EnterTime).SetEase(Ease.OutBack).SetUnscaled();
        }
        if (backdrop is not null && backdropAlpha >= 0f)
        {
            backdrop.SetAlpha(0f);
            backdrop.TweenFade(backdropAlpha, EnterTime * 0.8f).SetEase(Ease.OutQuad).SetUnscaled();
        }
        if (Group is { } group)
        {
            group.alpha = 0.3f;
            group.TweenFade(1f, EnterTime * 0.5f).SetEase(Ease.OutQuad).SetUnscaled();
        }
    }

    /// <summary>Plays the leave and then runs <paramref name="done"/> (which usually destroys the frame).</summary>
    public void PlayExit(Action done)
    {
        Stop();
        SetInteractive(false);
        var group = Group;
        if (!gameObject.activeInHierarchy || group is null)
        {
            done();
            return;
        }
        if (window is not null)
        {
            float leave = window.localScale.X * 0.85f;
            window.TweenScale(new Vector3(leave, leave, 1f), ExitTime).SetEase(Ease.InQuad).SetUnscaled();
        }
        backdrop?.TweenFade(0f, ExitTime).SetEase(Ease.Linear).SetUnscaled();
        group.TweenFade(0f, ExitTime).SetEase(Ease.InQuad).SetUnscaled().OnComplete(done);
    }

    private void Stop()
    {
        if (window is not null) Tweens.Kill(window);
        if (backdrop is not null) Tweens.Kill(backdrop);
        if (Group is { } group) Tweens.Kill(group);
    }

    private void SetInteractive(bool on)
    {
        if (Group is { } group)
        {
            group.interactable = on;
            group.blocksRaycasts = on;
        }
    }
}
