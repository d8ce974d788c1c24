/*
 * Checks aiming with a stick bound to JoystickBinding.Aim, by the mouse and by the gamepad's right
 * stick. Rig places a slanted main camera, and AimStick adds the stick with a world-space origin
 * and radius. The mouse test projects a known world point to the screen, presses there and turns
 * the stick's reading back into a world direction to compare. The others check when aiming must
 * not start.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.Sticks;

public class MouseAimTests : EngineFixture
{
    private static Camera Rig(float yaw)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        go.transform.rotation = Quaternion.Euler(60f, yaw, 0f);
        // Centres the view on the barrel's position used in the theory, whatever the yaw.
        go.transform.position = new Vector3(2f, 0.6f, 3f) - go.transform.forward * 40f;
        return cam;
    }

    private static Joystick AimStick(Transform origin, float radius)
    {
        var canvas = NewCanvas();
        var rt = Box(canvas.transform, "Aim", new Vector2(1, 0), new Vector2(300, 300), new Vector2(-150, 150));
        var j = rt.gameObject.AddComponent<Joystick>();
        j.binding = JoystickBinding.Aim;
        j.aimOrigin = origin;
        // The world distance from the origin at which the stick reads full deflection.
        j.aimRadius = radius;
        return j;
    }

    [Theory]
    [InlineData(0f, 5f, 2f)]
    [InlineData(45f, -3f, 6f)]
    [InlineData(-120f, 1f, -1.5f)]
    public void The_barrel_turned_by_the_camera_yaw_points_exactly_at_the_cursor(float yaw, float tx, float tz)
    {
        var cam = Rig(yaw);
        var barrel = new GameObject("Barrel").transform;
        barrel.position = new Vector3(2f, 0.6f, 3f);
        var stick = AimStick(barrel, radius: 4f);
        // At the barrel's own height, so the offset is purely horizontal and (tx, tz) gives its
        // full length.
        var target = new Vector3(2f + tx, 0.6f, 3f + tz);
        var screen = cam.WorldToScreenPoint(target);

        MouseAt(new Vector2(screen.X, screen.Y), true);
        Assert.True(stick.isHeld, $"not held at {screen}");

        // What the turret does with the stick: forward × v + right × h, turned by the camera's yaw.
        var world = Quaternion.Euler(0f, cam.transform.eulerAngles.Y, 0f).Rotate(new Vector3(stick.Horizontal, 0f, stick.Vertical));
        float angle = Vector3.Angle(world, target - barrel.position);
        Assert.True(angle < 0.1f, $"barrel off by {angle}°");
        float dist = new Vector2(tx, tz).Length();
        // The offset (5, 2) is about 5.39 long and caps at 1, while (1, −1.5) is about 1.80 long
        // and gives 1.80 / 4 ≈ 0.45.
        Assert.Equal(MathF.Min(1f, dist / 4f), stick.Direction.Length(), 3);

        MouseAt(new Vector2(screen.X, screen.Y), false);
        Assert.False(stick.isHeld);
    }

    [Fact]
    public void A_press_on_the_interface_does_not_aim()
    {
        Rig(0f);
        var barrel = new GameObject("Barrel").transform;
        var stick = AimStick(barrel, 4f);
        var canvas = NewCanvas(order: 3);
        Box(canvas.transform, "Button", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero)
            .gameObject.AddComponent<Button>();
        MouseAt(new Vector2(540, 960), true);
        Assert.False(stick.isHeld);
        // The button is still down from the press on the interface. Dragging off it must not start
        // aiming; that takes a release and a new press outside.
        MouseAt(new Vector2(100, 1500), true);
        Assert.False(stick.isHeld);
        MouseAt(new Vector2(100, 1500), false);
        MouseAt(new Vector2(100, 1500), true);
        Assert.True(stick.isHeld);
    }

    [Fact]
    public void The_gamepad_right_stick_aims_only_past_the_dead_zone()
    {
        var stick = AimStick(new GameObject("Barrel").transform, 4f);
        Input.state.gamepadConnected = true;
        // About 0.14 long, which falls inside the dead zone.
        Input.state.gamepadRightStick = new Vector2(0.1f, 0.1f);
        Frames(1);
        Assert.False(stick.isHeld);
        Input.state.gamepadRightStick = new Vector2(0f, -0.9f);
        Frames(1);
        Assert.True(stick.isHeld);
        // Past the dead zone the reading comes through unscaled.
        Assert.Equal(new Vector2(0f, -0.9f), stick.Direction);
    }
}
