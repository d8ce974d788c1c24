namespace Orvane.Engine;

/// <summary>Reads the input state of the current frame.</summary>
public static class Input
{
    public static InputState state { get; private set; } = new();

    public static bool GetKey(KeyCode key) => state.keys[(int)key];

    /// <summary>Whether the key went down since the last frame, even if it is already up again.</summary>
    public static bool GetKeyDown(KeyCode key) => state.PressCount(key) > 0;

    /// <summary>Whether the key came up since the last frame, even if it is already down again.</summary>
    public static bool GetKeyUp(KeyCode key) => state.ReleaseCount(key) > 0;

    /// <summary>How many times the key went down since the last frame (quick taps between two frames).</summary>
    public static int GetKeyDownCount(KeyCode key) => state.PressCount(key);

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>The device the player used last (see <see cref="InputState.lastDevice"/>).</summary>
    public static InputDevice lastDevice => state.lastDevice;

    public static Vector3 mousePosition => new(state.mousePosition, 0f);

    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;

    public static string inputString => state.inputString;

    public static int touchCount => state.touchCount;

    public static Touch GetTouch(int index) => state.GetTouch(index);

    public static bool anyKey
    {
        get
        {
            foreach (var k in state.keys)
                if (k) return true;
            return false;
        }
    }

    internal static void Reset()
    {
        state = new InputState();
        KeyBindings.ResetAll();
    }
}
