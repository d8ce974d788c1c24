namespace Orvane.Engine;

/// <summary>Which desktop controls drive an on-screen stick besides the pointer.</summary>
public enum JoystickBinding
{
    /// <summary>Only the pointer (or code) moves it.</summary>
    None = 0,
    /// <summary>WASD, the arrow keys and a gamepad's left stick (driving).</summary>
    Move = 1,
    /// <summary>The left mouse button aiming at the ground under the cursor, or a gamepad's right stick (aim and fire).</summary>
    Aim = 2,
}
