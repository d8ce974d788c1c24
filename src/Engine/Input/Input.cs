namespace Orvane.Engine;

/// <summary>Reads the input state of the current frame.</summary>
public static class Input
{
    public static InputState state { get; private set; } = new();

    public static bool GetKey(KeyCode key) => state.keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => state.keys[(int)key] && !state.previous[(int)key];

    public static bool GetKeyUp(KeyCode key) => !state.keys[(int)key] && state.previous[(int)key];

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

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

    internal static void Reset() => state = new InputState();
}
