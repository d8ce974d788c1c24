using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The game's pressable button, and the only press every button of the game has: it swells to
/// <see cref="activeScale"/> while held, snaps back on release and clicks with a sound. With
/// <see cref="invokeOnce"/> it fires once until it is shown again. Being an engine button it keeps
/// the disabled look and the canvas groups' say over whether it may be used; the engine's own
/// sink-and-darken press is switched off so the swell is the one press feel.
/// </summary>
public class RippleButton : Button
{
    public const float ZoomInTime = 0.1f;

    public bool playSoundClick = true;
    public bool invokeOnce;
    public bool invoked;
    public float activeScale = 1.2f;
    public Vector3 baseScale = Vector3.One;

    private Coroutine? pressing;

    public override void Awake()
    {
        pressedScale = 1f;
        pressedColor = normalColor;
        base.Awake();
    }

    public override void Start() => baseScale = transform.localScale;

    public override void OnEnable() => invoked = false;

    public override void OnDisable()
    {
        base.OnDisable();
        // A button hidden while held (its popup closed under the finger) must not come back swollen.
        if (pressing is null) return;
        StopPress();
        transform.localScale = baseScale;
    }

    public void ResetInvokeState() => invoked = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        StopPress();
        pressing = StartCoroutine(Press());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        StopPress();
        transform.localScale = baseScale;
    }

    public override void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (!IsInteractable() || (invokeOnce && invoked)) return;
        if (playSoundClick) SoundManager.PlaySoundButtonClick();
        onClick.Invoke();
        invoked = true;
    }

    private void StopPress()
    {
        if (pressing is not null) StopCoroutine(pressing);
        pressing = null;
    }

    private IEnumerator Press()
    {
        float t = 0f;
        float step = Time.fixedUnscaledDeltaTime;
        while (true)
        {
            transform.localScale = baseScale + (baseScale * activeScale - baseScale) * MathF.Min(t / ZoomInTime, 1f);
            yield return new WaitForSecondsRealtime(step);
            t += step;
        }
    }
}
