namespace Orvane.Engine;

/// <summary>Keyboard keys, mouse buttons and the first gamepad's buttons the game reads.</summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Home, End, PageUp, PageDown,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    // The first gamepad: start, the lower and right face buttons (confirm, back), the pad's four ways.
    GamepadStart, GamepadSouth, GamepadEast, GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    Count,
}
