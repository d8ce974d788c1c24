namespace Orvane.Engine;

/// <summary>
/// What the player's devices say this frame. The backend fills it before each frame; tests set it
/// directly. Positions are in screen pixels with the origin at the bottom-left corner.
/// Every change of a key or button since the last frame is counted, so a tap that goes down and
/// up between two frames still reads as a press and a release.
/// </summary>
public sealed class InputState
{
    internal readonly bool[] keys = new bool[(int)KeyCode.Count];
    private readonly int[] presses = new int[(int)KeyCode.Count];
    private readonly int[] releases = new int[(int)KeyCode.Count];

    public Vector2 mousePosition { get; set; }

    public Vector2 mouseScrollDelta { get; set; }

    /// <summary>Text typed this frame (for text fields).</summary>
    public string inputString { get; set; } = "";

    /// <summary>Left and right sticks of the first gamepad, each in [−1, 1]², y up.</summary>
    public Vector2 gamepadLeftStick { get; set; }

    public Vector2 gamepadRightStick { get; set; }

    public bool gamepadConnected { get; set; }

    /// <summary>
    /// The device the player touched last: a key, a mouse button or a move of the mouse; a gamepad
    /// button or a stick pushed past the dead zone; a finger. It stays until another device is used.
    /// </summary>
    public InputDevice lastDevice { get; set; }

    private Vector2 trackedMouse, trackedScreen;
    private bool mouseSeen;

    /// <summary>Fingers on a touch screen this frame (the mouse is not among them).</summary>
    public int touchCount => touchList.Count;

    internal readonly List<Touch> touchList = new(4);

    public Touch GetTouch(int index) => touchList[index];

    /// <summary>Replaces this frame's touches.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        touchList.Clear();
        foreach (var t in touches) touchList.Add(t);
    }

    /// <summary>Moves a key or button down or up; each change counts as a press or a release of this frame.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        int i = (int)key;
        if (keys[i] == down) return;
        keys[i] = down;
        if (down) presses[i]++;
        else releases[i]++;
    }

    public bool IsDown(KeyCode key) => keys[(int)key];

    /// <summary>How often the key went down since the last frame.</summary>
    public int PressCount(KeyCode key) => presses[(int)key];

    /// <summary>How often the key came up since the last frame.</summary>
    public int ReleaseCount(KeyCode key) => releases[(int)key];

    /// <summary>Releases every key and button (focus loss).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < keys.Length; i++) SetKey((KeyCode)i, false);
    }

    /// <summary>Notes which device was used this frame (after the backend filled the state, before anything reads it).</summary>
    internal void TrackDevice(float deadZone)
    {
        bool keyboard = false, pad = false;
        for (int i = 1; i < (int)KeyCode.GamepadStart && !keyboard; i++) keyboard = presses[i] > 0;
        for (int i = (int)KeyCode.GamepadStart; i < (int)KeyCode.Count && !pad; i++) pad = presses[i] > 0;
        // The first position the window reports is where the cursor was, not a move, and so is the
        // jump from the top-left corner a window reports before it knows the cursor. Positions count
        // from the bottom edge, so a resized window moves a cursor that stood still.
        var screen = new Vector2(Screen.width, Screen.height);
        bool unknown = trackedMouse == new Vector2(0f, trackedScreen.Y);
        if (mouseSeen && !unknown && mousePosition != trackedMouse && screen == trackedScreen) keyboard = true;
        trackedMouse = mousePosition;
        trackedScreen = screen;
        mouseSeen = true;
        if (gamepadConnected && (gamepadLeftStick.Length() > deadZone || gamepadRightStick.Length() > deadZone)) pad = true;
        if (touchList.Count > 0) lastDevice = InputDevice.Touch;
        else if (pad && !keyboard) lastDevice = InputDevice.Gamepad;
        else if (keyboard && !pad) lastDevice = InputDevice.KeyboardMouse;
    }

    internal void EndFrame()
    {
        Array.Clear(presses);
        Array.Clear(releases);
        inputString = "";
        mouseScrollDelta = Vector2.Zero;
    }
}
