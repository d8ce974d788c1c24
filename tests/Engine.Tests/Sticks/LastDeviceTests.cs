/*
 * Checks how Input.lastDevice picks the device the player used last. The tests write raw readings
 * into Input.state, run frames and read the result. Real use switches the device, while drift,
 * rest and cursor jumps that the player did not cause leave it alone. The steps of the first test
 * build on each other, so their order matters.
 */
namespace Orvane.Engine.Tests.Sticks;

public class LastDeviceTests : EngineFixture
{
    [Fact]
    public void The_last_device_follows_whatever_the_player_touched_and_stays_until_another_is_used()
    {
        var s = Input.state;
        s.mousePosition = new Vector2(500, 900);
        Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);

        // A pad stick past the dead zone, a rest that stays, a pad button, then the keyboard.
        s.gamepadConnected = true;
        s.gamepadLeftStick = new Vector2(0.1f, 0f);
        Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        s.gamepadLeftStick = new Vector2(0.9f, 0f);
        Frames(1);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        s.gamepadLeftStick = Vector2.Zero;
        Frames(5);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        // Space stays down from here on, so the later steps also show that a held key does not
        // take the device back.
        s.SetKey(KeyCode.Space, true);
        Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        s.SetKey(KeyCode.GamepadSouth, true);
        Frames(1);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);

        // A cursor that moves is the mouse; one that only seems to move because the window changed size is not.
        Screen.SetSize(900, 1600);
        // The window lost 1920 − 1600 = 320 in height and y counts from the bottom, so 900 − 320 =
        // 580 is the same spot measured from the top.
        s.mousePosition = new Vector2(500, 580);
        Frames(1);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        s.mousePosition = new Vector2(510, 580);
        Frames(1);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);

        s.SetTouches([new Touch(1, new Vector2(100, 100))]);
        Frames(1);
        Assert.Equal(InputDevice.Touch, Input.lastDevice);
    }

    [Fact]
    public void The_cursor_a_window_reports_at_start_is_not_a_move()
    {
        // Set to something other than the mouse, so that a false cursor move would show.
        Input.state.lastDevice = InputDevice.Gamepad;
        Input.state.mousePosition = new Vector2(0, Screen.height);
        Frames(1);
        Input.state.mousePosition = new Vector2(540, 960);
        Frames(3);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
    }
}
