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

    public void PlayEnter()
    {
        Stop();
        SetInteractive(true);
        // The window rests at full size: the holder around it already shrinks it to fit the canvas.
        if (window is not null)
        {
            window.localScale = new Vector3(StartScale, StartScale, 1f);
            window.TweenScale(Vector3.One, EnterTime).SetEase(Ease.OutBack).SetUnscaled();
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
