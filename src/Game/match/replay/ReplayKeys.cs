namespace Orvane.Tanks;

/// <summary>Which sticks were held and which pause keys (the bound one, the gamepad's start) went down in a recorded frame.</summary>
[Flags]
public enum ReplayKeys : byte
{
    None = 0,
    MoveHeld = 1,
    AimHeld = 2,
    Pause = 4,
    GamepadStart = 8,
    All = MoveHeld | AimHeld | Pause | GamepadStart,
}
