using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// Fills the engine's input state from the window each frame: keys, mouse (origin bottom-left), wheel,
/// typed text, the first gamepad and focus. Raylib only keeps the state of its latest event poll, so
/// a tap that goes down and up between two polls would vanish. The backend therefore polls several
/// times a frame and hands each poll to <see cref="Sample"/>, which keeps every change in order; the
/// frame's <see cref="Poll"/> replays them, so the engine sees a quick click as a press and a release.
/// Keys are also read from Raylib's queue of presses, which keeps a press even when the release came
/// in the same poll.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeys();
    private static readonly KeyCode[] ByRaylibKey = BuildLookup();
    private static readonly (KeyCode code, MouseButton button)[] Buttons =
        [(KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle)];
    private static readonly (KeyCode code, GamepadButton button)[] PadButtons =
    [
        (KeyCode.GamepadStart, GamepadButton.MiddleRight), (KeyCode.GamepadSouth, GamepadButton.RightFaceDown),
        (KeyCode.GamepadEast, GamepadButton.RightFaceRight), (KeyCode.GamepadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDown, GamepadButton.LeftFaceDown), (KeyCode.GamepadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    private readonly List<(KeyCode code, bool down)> changes = new(64);
    private readonly bool[] level = new bool[(int)KeyCode.Count];
    private readonly System.Text.StringBuilder typed = new();
    private Vector2 wheel;
    private bool focused = true;

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift), (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl), (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        };
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    private static KeyCode[] BuildLookup()
    {
        int max = 0;
        foreach (var (_, key) in Keys) max = Math.Max(max, (int)key);
        var lookup = new KeyCode[max + 1];
        foreach (var (code, key) in Keys) lookup[(int)key] = code;
        return lookup;
    }

    /// <summary>Takes in what Raylib's latest event poll saw. Call once after every poll, never twice for one.</summary>
    public void Sample()
    {
        for (int k = RL.GetKeyPressed(); k > 0; k = RL.GetKeyPressed())
        {
            if (k >= ByRaylibKey.Length || ByRaylibKey[k] == KeyCode.None) continue;
            var code = ByRaylibKey[k];
            // Down already: it was let go and pressed again inside this poll.
            if (level[(int)code]) Change(code, false);
            Change(code, true);
        }
        foreach (var (code, key) in Keys) Follow(code, RL.IsKeyDown(key));
        foreach (var (code, button) in Buttons) Follow(code, RL.IsMouseButtonDown(button));
        bool pad = RL.IsGamepadAvailable(0);
        foreach (var (code, button) in PadButtons) Follow(code, pad && RL.IsGamepadButtonDown(0, button));
        wheel += RL.GetMouseWheelMoveV();
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c < 0x10000) typed.Append((char)c);
            else typed.Append(char.ConvertFromUtf32(c));
        }
    }

    /// <summary>Whether the key went down since the last frame (read before the frame's <see cref="Poll"/>).</summary>
    public bool WasPressed(KeyCode code)
    {
        foreach (var (c, down) in changes)
            if (c == code && down) return true;
        return false;
    }

    private void Follow(KeyCode code, bool down)
    {
        if (level[(int)code] != down) Change(code, down);
    }

    private void Change(KeyCode code, bool down)
    {
        level[(int)code] = down;
        changes.Add((code, down));
    }

    public void Poll(InputState state)
    {
        foreach (var (code, down) in changes) state.SetKey(code, down);
        changes.Clear();
        bool nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused)
            {
                state.ReleaseAll();
                Array.Clear(level);
            }
            Application.SetFocus(nowFocused);
        }
        int h = RL.GetScreenHeight();
        Screen.SetSize(RL.GetScreenWidth(), h);
        var m = RL.GetMousePosition();
        state.mousePosition = new Vector2(m.X, h - m.Y);
        state.mouseScrollDelta = wheel;
        wheel = Vector2.Zero;

        // A fresh string only on frames with typing.
        state.inputString = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();

        bool pad = RL.IsGamepadAvailable(0);
        state.gamepadConnected = pad;
        if (pad)
        {
            state.gamepadLeftStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            state.gamepadRightStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        }
        else
        {
            state.gamepadLeftStick = Vector2.Zero;
            state.gamepadRightStick = Vector2.Zero;
        }
    }
}
