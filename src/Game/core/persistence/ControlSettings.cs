namespace Orvane.Tanks;

/// <summary>
/// The player's keys, kept in the store under "KEY_" and the action's name: the four move keys,
/// fire and pause. The arrow keys always drive as well, and a few keys keep their own jobs, so
/// those cannot be taken. A stored key that is unknown, or that cannot be bound, is reported and
/// the action keeps its default key.
/// </summary>
public static class ControlSettings
{
    public const string KEY_PREFIX = "KEY_";

    /// <summary>The store key of an action's binding.</summary>
    public static string StoreKey(InputAction action) => KEY_PREFIX + action switch
    {
        InputAction.MoveUp => "MOVE_UP",
        InputAction.MoveDown => "MOVE_DOWN",
        InputAction.MoveLeft => "MOVE_LEFT",
        InputAction.MoveRight => "MOVE_RIGHT",
        InputAction.Fire => "FIRE",
        _ => "PAUSE",
    };

    public static string Label(InputAction action) => action switch
    {
        InputAction.MoveUp => "Drive up",
        InputAction.MoveDown => "Drive down",
        InputAction.MoveLeft => "Drive left",
        InputAction.MoveRight => "Drive right",
        InputAction.Fire => "Fire",
        _ => "Pause",
    };

    /// <summary>A key as the controls page names it.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>What a key that cannot be bound is kept for, or null when it can be bound.</summary>
    public static string? KeptFor(KeyCode key) => key switch
    {
        KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow => "The arrow keys always drive the tank",
        KeyCode.F9 => "F9 shows the planet panel",
        KeyCode.F11 => "F11 switches fullscreen",
        KeyCode.F12 => "F12 saves a screenshot",
        _ when !KeyBindings.IsBindable(key) => KeyName(key) + " cannot be bound",
        _ => null,
    };

    /// <summary>Puts every action on its stored key (at start-up).</summary>
    public static void ApplyBindings()
    {
        KeyBindings.ResetAll();
        foreach (var action in KeyBindings.Actions)
        {
            string stored = IPlayerPrefs.GetString(StoreKey(action), "");
            if (stored.Length == 0) continue;
            if (!Enum.TryParse<KeyCode>(stored, out var key) || !Enum.IsDefined(key) || KeptFor(key) is not null)
            {
                Debug.LogWarning($"The stored key '{stored}' for {Label(action)} cannot be used; it stays on {KeyName(KeyBindings.Get(action))}");
                continue;
            }
            KeyBindings.Set(action, key);
        }
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it. Answers what the
    /// player should read: why the key was refused, which action it was taken from, or null when
    /// it was simply bound.
    /// </summary>
    public static string? Rebind(InputAction action, KeyCode key)
    {
        if (KeptFor(key) is { } kept) return kept + "; pick another key";
        var old = KeyBindings.Get(action);
        var swapped = KeyBindings.Set(action, key);
        Store();
        return swapped is { } other ? $"{KeyName(key)} moved from {Label(other)}, which is on {KeyName(old)} now" : null;
    }

    /// <summary>Every action back on its default key, stored.</summary>
    public static void ResetToDefaults()
    {
        KeyBindings.ResetAll();
        Store();
    }

    private static void Store()
    {
        foreach (var action in KeyBindings.Actions)
        {
            var key = KeyBindings.Get(action);
            if (key == KeyBindings.Default(action)) IPlayerPrefs.DeleteKey(StoreKey(action));
            else IPlayerPrefs.SetString(StoreKey(action), key.ToString());
        }
    }
}
