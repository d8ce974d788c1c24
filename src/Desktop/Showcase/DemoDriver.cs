using Orvane.Engine;

namespace Orvane.Tanks.Desktop;

/// <summary>
/// Until the player touches anything, moves both showcase sticks in slow circles so the scene shows
/// them working; the first key, click or gamepad push hands them back to the real bindings.
/// </summary>
internal sealed class DemoDriver : MonoBehaviour
{
    public Joystick? move;
    public Joystick? aim;
    private bool active = true;

    public override void Start()
    {
        if (move is not null) move.binding = JoystickBinding.None;
        if (aim is not null) aim.binding = JoystickBinding.None;
    }

    public override void Update()
    {
        if (!active) return;
        if (Input.anyKey || (Input.state.gamepadConnected && Input.state.gamepadLeftStick.Length() > 0.3f))
        {
            active = false;
            move?.SetExternalInput(false, Vector2.Zero);
            aim?.SetExternalInput(false, Vector2.Zero);
            if (move is not null) move.binding = JoystickBinding.Move;
            if (aim is not null) aim.binding = JoystickBinding.Aim;
            return;
        }
        float t = Time.time;
        move?.SetExternalInput(true, new Vector2(MathF.Cos(t * 1.4f), MathF.Sin(t * 1.4f)) * 0.8f);
        aim?.SetExternalInput(true, new Vector2(MathF.Sin(t * 1.3f), MathF.Cos(t * 1.3f)) * 0.9f);
    }
}
