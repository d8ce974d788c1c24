namespace Orvane.Engine;

/// <summary>The kind of device the player used last, so prompts can name its buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
    Touch,
}
