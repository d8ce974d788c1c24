namespace Orvane.Tanks;

/// <summary>
/// Shows a control hint in the words of the controls the player has in hand: the keys and the
/// mouse while they were used last, the gamepad's sticks and buttons once a pad was, the on-screen
/// stick once the player touches the screen. A face that is missing falls back to the stick.
/// </summary>
public class HintFace : MonoBehaviour
{
    /// <summary>The face that names the keys and the mouse button.</summary>
    public GameObject? keys;

    /// <summary>The face that shows the gamepad's stick or button.</summary>
    public GameObject? pad;

    /// <summary>The face that shows the on-screen stick.</summary>
    public GameObject? stick;

    private InputDevice? shown;

    /// <summary>Whether the keys face is the one shown.</summary>
    public bool UsingKeys => shown == InputDevice.KeyboardMouse;

    /// <summary>The device whose face is shown, once the hint has been up for a frame.</summary>
    public InputDevice? Shown => shown;

    // The faces are put in after the component, so the first choice waits for the first frame.
    public override void Start() => Show(Input.lastDevice);

    public override void Update()
    {
        if (Input.lastDevice != shown) Show(Input.lastDevice);
    }

    private void Show(InputDevice device)
    {
        shown = device;
        bool usePad = device == InputDevice.Gamepad && pad is not null;
        keys?.SetActive(device == InputDevice.KeyboardMouse);
        pad?.SetActive(usePad);
        stick?.SetActive(device != InputDevice.KeyboardMouse && !usePad);
    }
}
