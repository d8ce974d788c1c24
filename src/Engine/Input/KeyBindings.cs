namespace Orvane.Engine;

/// <summary>
/// The key (or mouse button) behind each <see cref="InputAction"/>. A binding changes which key
/// makes an action, never what the action does, so everything downstream (the sticks, a recording
/// of them) sees the same actions whatever the keys. One key makes at most one action: binding a
/// key that another action holds hands that action the old key, so nothing is left unbound.
/// </summary>
public static class KeyBindings
{
    private static readonly KeyCode[] defaults = [KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Mouse0, KeyCode.Escape];
    private static readonly KeyCode[] keys = (KeyCode[])defaults.Clone();

    /// <summary>Every action, in the order a controls list shows them.</summary>
    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    public static KeyCode Get(InputAction action) => keys[(int)action];

    public static KeyCode Default(InputAction action) => defaults[(int)action];

    /// <summary>Whether a key or button can be bound at all: keyboard keys and mouse buttons, not the gamepad's.</summary>
    public static bool IsBindable(KeyCode key) => key > KeyCode.None && key < KeyCode.GamepadStart;

    /// <summary>The action <paramref name="key"/> makes, if any.</summary>
    public static InputAction? ActionOf(KeyCode key)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) return (InputAction)i;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. When another action held the key it
    /// takes <paramref name="action"/>'s old key, and is returned; otherwise null.
    /// </summary>
    public static InputAction? Set(InputAction action, KeyCode key)
    {
        if (!IsBindable(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "only keyboard keys and mouse buttons can be bound");
        var holder = ActionOf(key);
        if (holder == action) return null;
        if (holder is { } other) keys[(int)other] = keys[(int)action];
        keys[(int)action] = key;
        return holder;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ResetAll() => Array.Copy(defaults, keys, keys.Length);

    public static bool IsDown(InputState state, InputAction action) => state.IsDown(keys[(int)action]);

    /// <summary>Whether the action's key went down since the last frame.</summary>
    public static bool GetDown(InputAction action) => Input.GetKeyDown(keys[(int)action]);
}
