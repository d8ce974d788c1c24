using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>Fills the engine's input state from the window each frame: keys, mouse (origin bottom-left), wheel, typed text, the first gamepad and focus.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeys();
    private readonly System.Text.StringBuilder typed = new();
    private bool focused = true;

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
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

    public void Poll(InputState state)
    {
        bool nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused) state.ReleaseAll();
            Application.SetFocus(nowFocused);
        }
        int h = RL.GetScreenHeight();
        Screen.SetSize(RL.GetScreenWidth(), h);
        foreach (var (code, key) in Keys) state.SetKey(code, RL.IsKeyDown(key));
        state.SetKey(KeyCode.Mouse0, RL.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, RL.IsMouseButtonDown(MouseButton.Middle));
        var m = RL.GetMousePosition();
        state.mousePosition = new Vector2(m.X, h - m.Y);
        state.mouseScrollDelta = RL.GetMouseWheelMoveV();

        typed.Clear();
        for (int c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
        {
            if (c < 0x10000) typed.Append((char)c);
            else typed.Append(char.ConvertFromUtf32(c));
        }
        // A fresh string only on frames with typing.
        state.inputString = typed.Length == 0 ? "" : typed.ToString();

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
