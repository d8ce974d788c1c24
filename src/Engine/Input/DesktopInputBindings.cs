namespace Orvane.Engine;

/// <summary>
/// Drives the on-screen sticks from the desktop's devices each frame, after the pointer events and
/// before any Update, so input turns into motion in the same frame:
/// <list type="bullet">
/// <item>a <see cref="JoystickBinding.Move"/> stick from the four move keys (WASD unless rebound) or
/// the arrow keys, or a gamepad's left stick;</item>
/// <item>an <see cref="JoystickBinding.Aim"/> stick while the fire key (the left mouse button unless
/// rebound) is held, a mouse button only when pressed on the world (not on UI): pointing from the stick's aim origin to the point under the cursor, turned into the
/// stick's frame by the inverse camera yaw, of length min(1, distance ÷ aim radius); or from a
/// gamepad's right stick deflected past the dead zone.</item>
/// </list>
/// </summary>
public sealed class DesktopInputBindings : EngineModule
{
    private static bool registered;

    /// <summary>Gamepad deflections below this are rest.</summary>
    public static float gamepadDeadZone { get; set; } = 0.25f;

    public override int Order => -50;

    internal static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineLoop.AddModule(new DesktopInputBindings());
    }

    public override void Reset() => Joystick.all.Clear();

    public override void EarlyUpdate(float dt)
    {
        var s = Input.state;
        var sticks = Joystick.all;
        for (int i = 0; i < sticks.Count; i++)
        {
            var j = sticks[i];
            switch (j.binding)
            {
                case JoystickBinding.Move:
                    {
                        var dir = KeyboardDirection(s);
                        bool held = dir != Vector2.Zero;
                        if (!held && s.gamepadConnected && s.gamepadLeftStick.Length() > gamepadDeadZone)
                        {
                            dir = s.gamepadLeftStick;
                            held = true;
                        }
                        j.SetExternalInput(held, dir);
                        break;
                    }
                case JoystickBinding.Aim:
                    {
                        bool held = false;
                        var dir = Vector2.Zero;
                        if (FireHeld(s) && Camera.main is { } cam && AimOrigin(j) is { } origin)
                        {
                            held = true;
                            dir = AimDirection(cam, s.mousePosition, origin, j.aimRadius);
                        }
                        else if (s.gamepadConnected && s.gamepadRightStick.Length() > gamepadDeadZone)
                        {
                            held = true;
                            dir = s.gamepadRightStick;
                        }
                        j.SetExternalInput(held, dir);
                        break;
                    }
            }
        }
    }

    private static bool FireHeld(InputState s)
    {
        var key = KeyBindings.Get(InputAction.Fire);
        if (!s.IsDown(key)) return false;
        return key > KeyCode.Mouse2 || key < KeyCode.Mouse0 || !PressIsOnUI();
    }

    private static bool PressIsOnUI()
    {
        var p = EventSystem.current.GetPointer(PointerEventData.MouseId);
        return p is not null && p.pressed && p.pressStartedOverUI;
    }

    private static Vector3? AimOrigin(Joystick j)
    {
        if (j.aimOrigin is { } t && t) return t.position;
        return j.aimOriginPosition;
    }

    /// <summary>The unit-or-shorter keyboard direction from the move keys and the arrows (diagonals normalised).</summary>
    public static Vector2 KeyboardDirection(InputState s)
    {
        float x = 0f, y = 0f;
        if (KeyBindings.IsDown(s, InputAction.MoveRight) || s.IsDown(KeyCode.RightArrow)) x += 1f;
        if (KeyBindings.IsDown(s, InputAction.MoveLeft) || s.IsDown(KeyCode.LeftArrow)) x -= 1f;
        if (KeyBindings.IsDown(s, InputAction.MoveUp) || s.IsDown(KeyCode.UpArrow)) y += 1f;
        if (KeyBindings.IsDown(s, InputAction.MoveDown) || s.IsDown(KeyCode.DownArrow)) y -= 1f;
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>
    /// The aim stick deflection for a cursor: the point under the cursor on the horizontal plane
    /// through <paramref name="origin"/>, seen from the origin, turned by the inverse of the
    /// camera's yaw (the game turns stick input by the yaw), scaled by distance ÷ radius up to 1.
    /// </summary>
    public static Vector2 AimDirection(Camera cam, Vector2 screenPoint, Vector3 origin, float aimRadius)
    {
        var ray = cam.ScreenPointToRay(screenPoint);
        if (!ray.IntersectHorizontalPlane(origin.Y, out var hit))
        {
            // Looking level or up: aim along the cursor's offset from the origin on screen.
            var o = cam.WorldToScreenPoint(origin);
            var d2 = screenPoint - new Vector2(o.X, o.Y);
            return d2 == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d2);
        }
        var d = hit - origin;
        d.Y = 0f;
        float dist = d.Length();
        if (dist < 1e-5f) return Vector2.Zero;
        float yaw = cam.transform.eulerAngles.Y;
        var local = Quaternion.Euler(0f, -yaw, 0f).Rotate(d / dist);
        float len = aimRadius > 0f ? MathF.Min(1f, dist / aimRadius) : 1f;
        return new Vector2(local.X, local.Z) * len;
    }
}
