namespace Orvane.Tanks;

/// <summary>
/// Base of every frame. Shown means active on the stack, paused means inactive but still on the
/// stack; a dismissed frame tells its stack at once and its object goes away after its leave
/// animation (at once when it has none or is hidden).
/// </summary>
public class MonoFrame : MonoBehaviour, IFrame
{
    private IFrameListener? listener;

    /// <summary>True from the moment the frame is dismissed; a second dismissal (a double tap on close) does nothing.</summary>
    public bool IsDismissed { get; private set; }

    public virtual IFrameListener? Listener
    {
        get => listener;
        set => listener = value;
    }

    public virtual void Show(object? data)
    {
        gameObject.SetActive(true);
        GetComponent<FrameTransition>()?.PlayEnter();
        Listener?.OnShown(this);
    }

    public virtual void Dismiss()
    {
        if (IsDismissed || this == null) return;
        IsDismissed = true;
        var transition = GetComponent<FrameTransition>();
        if (transition is not null && gameObject.activeInHierarchy) transition.PlayExit(() => Destroy(gameObject));
        else Destroy(gameObject);
        Listener?.OnDismissed(this);
    }

    public virtual void Pause()
    {
        if (this == null) return;
        gameObject.SetActive(false);
        Listener?.OnPaused(this);
    }

    /// <summary>Brings a paused frame back; an active (or already dismissed) frame is left alone.</summary>
    public virtual void Resume()
    {
        if (this == null || IsDismissed || gameObject.activeSelf) return;
        gameObject.SetActive(true);
        Listener?.OnResumed(this);
    }

    /// <summary>Every frame's close button is bound here.</summary>
    public virtual void OnCloseButtonClicked() => Dismiss();
}
