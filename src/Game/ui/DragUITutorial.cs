namespace Orvane.Tanks;

/// <summary>
/// A hint on an on-screen stick that loops until the stick is first held (by a finger, the mouse,
/// the keys or a gamepad), then goes for good.
/// </summary>
public class DragUITutorial : MonoBehaviour
{
    public Joystick? variableJoystick;

    /// <summary>The hint shown until the first touch.</summary>
    public GameObject? tutorial;

    /// <summary>The finger the animation sweeps over the stick.</summary>
    public Image? image;

    /// <summary>Where the sweep takes the finger, from its rest.</summary>
    public Vector2 sweep = new(80f, 70f);

    public float sweepTime = 0.9f;

    public Tween? animation;

    private Action? onDown;
    private bool touched;

    public override void Start()
    {
        if (image != null)
        {
            var finger = image.rectTransform;
            var rest = finger.anchoredPosition;
            animation = Tweens.To(() => finger.anchoredPosition, v => finger.anchoredPosition = v, rest + sweep, sweepTime)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(image.gameObject);
        }
        if (variableJoystick == null) return;
        onDown = OnPointerDown;
        variableJoystick.PointerDown += onDown;
        // Keys already held when the hint appears: the stick was taken before the hint could listen.
        if (variableJoystick.isHeld) OnPointerDown();
    }

    public override void OnDestroy()
    {
        if (variableJoystick != null && onDown is not null) variableJoystick.PointerDown -= onDown;
    }

    private void OnPointerDown()
    {
        if (touched) return;
        touched = true;
        tutorial?.SetActive(false);
        animation?.Kill();
        if (image != null) image.color = image.color.WithAlpha(0f);
    }
}
