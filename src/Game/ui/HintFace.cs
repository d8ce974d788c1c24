namespace Orvane.Tanks;

/// <summary>
/// Shows a control hint in the words of the controls the player has in hand: the keys and the mouse
/// while they were used last (or nothing has been used yet and no gamepad is plugged in), the
/// on-screen stick once the player touches the screen or pushes a gamepad stick.
/// </summary>
public class HintFace : MonoBehaviour
{
    /// <summary>The face that names the keys and the mouse button.</summary>
    public GameObject? keys;

    /// <summary>The face that shows the on-screen stick.</summary>
    public GameObject? stick;

    private bool usingKeys;
    private Vector2 lastMouse;

    /// <summary>Whether the keys face is the one shown.</summary>
    public bool UsingKeys => usingKeys;

    public override void Awake()
    {
        var s = Input.state;
        usingKeys = !s.gamepadConnected;
        lastMouse = s.mousePosition;
        Show();
    }

    public override void Update()
    {
        var s = Input.state;
        float dead = DesktopInputBindings.gamepadDeadZone;
        bool touch = s.touchCount > 0 || s.gamepadConnected && (s.gamepadLeftStick.Length() > dead || s.gamepadRightStick.Length() > dead);
        bool desktop = Input.anyKey || s.mousePosition != lastMouse;
        lastMouse = s.mousePosition;
        if (touch == desktop) return;
        if (usingKeys == desktop) return;
        usingKeys = desktop;
        Show();
    }

    private void Show()
    {
        keys?.SetActive(usingKeys);
        stick?.SetActive(!usingKeys);
    }
}
