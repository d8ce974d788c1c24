namespace Orvane.Tanks;

/// <summary>A gamepad control a prompt can show.</summary>
public enum PadGlyph
{
    A,
    B,
    X,
    Y,
    Start,
    LeftStick,
    RightStick,
}
