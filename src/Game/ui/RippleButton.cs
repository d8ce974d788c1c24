using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// The game's pressable button: it swells to <see cref="activeScale"/> while held, snaps back on
/// release and clicks with a sound. With <see cref="invokeOnce"/> it fires once until it is shown again.
/// </summary>
public class RippleButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float ZoomInTime = 0.1f;

    public bool interactable = true;
    public bool playSoundClick = true;
    public bool invokeOnce;
    public bool invoked;
    public float activeScale = 1.2f;
    public Vector3 baseScale = Vector3.One;
    public readonly UIEvent onClick = new();

    private Coroutine? pressing;

    public override void Start() => baseScale = transform.localScale;

    public override void OnEnable() => invoked = false;

    public void ResetInvokeState() => invoked = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        StopPress();
        pressing = StartCoroutine(Press());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopPress();
        transform.localScale = baseScale;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (!interactable || (invokeOnce && invoked)) return;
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
