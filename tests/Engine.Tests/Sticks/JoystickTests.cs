/*
 * Checks the on-screen stick as driven by a pointer and by the movement keys, including what
 * happens when both are used together. Stick builds a canvas with one joystick and counts its
 * PointerDown and PointerUp events. MouseAt places the pointer with the button down or up; key
 * changes go into Input.state and take effect once Frames has run.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.Sticks;

public class JoystickTests : EngineFixture
{
    /// <summary>
    /// Start at zero in each test, because xUnit builds a new instance for each one.
    /// </summary>
    private int downs, ups;

    /// <summary>A 300-unit stick in the lower left of a 1080 × 1920 screen, centre at (300, 300).</summary>
    private Joystick Stick(JoystickBinding binding = JoystickBinding.None)
    {
        var canvas = NewCanvas();
        var zone = Box(canvas.transform, "Stick", Vector2.Zero, new Vector2(300, 300), new Vector2(150, 150));
        var handle = Box(zone.transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(120, 120), Vector2.Zero);
        var j = zone.gameObject.AddComponent<Joystick>();
        j.handle = handle;
        j.binding = binding;
        j.PointerDown += () => downs++;
        j.PointerUp += () => ups++;
        return j;
    }

    [Fact]
    public void Dragging_the_stick_reads_the_offset_over_the_radius_and_raises_down_and_up_once()
    {
        var j = Stick();
        MouseAt(new Vector2(375, 300), true);
        // (375 − 300) / 150 = 0.5, the offset over half the box's width.
        Assert.Equal(new Vector2(0.5f, 0f), j.Direction);
        Assert.Equal((1, 0), (downs, ups));
        Assert.Equal(new Vector2(75, 0), j.handle!.anchoredPosition);

        // 400 units above the centre and outside the box: the stick keeps hold of the pointer and
        // caps the reading at 1.
        MouseAt(new Vector2(300, 700), true);
        Assert.Equal(0f, j.Horizontal, 4);
        Assert.Equal(1f, j.Vertical, 4);

        MouseAt(new Vector2(300, 700), false);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.Equal((1, 1), (downs, ups));
        Assert.Equal(Vector2.Zero, j.handle.anchoredPosition);
    }

    [Fact]
    public void Dead_zone_and_axis_options_shape_the_reading()
    {
        var j = Stick();
        j.deadZone = 0.2f;
        // An offset of 10 / 150 ≈ 0.07 is below the dead zone, so it reads as zero although the
        // stick is held.
        MouseAt(new Vector2(310, 300), true);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.True(j.isHeld);
        j.axisOptions = Joystick.AxisOptions.Vertical;
        MouseAt(new Vector2(450, 360), true);
        Assert.Equal(0f, j.Horizontal);
        // 60 / 150 = 0.4. The dead zone does not rescale it, and the dropped horizontal part, a
        // full 1, does not shrink it through the length cap.
        Assert.Equal(0.4f, j.Vertical, 4);
    }

    [Fact]
    public void A_press_outside_the_stick_does_nothing()
    {
        var j = Stick();
        MouseAt(new Vector2(900, 1500), true);
        Assert.False(j.isHeld);
        Assert.Equal(0, downs);
    }

    [Fact]
    public void Keys_drive_the_move_stick_with_normalised_diagonals()
    {
        var j = Stick(JoystickBinding.Move);
        Input.state.SetKey(KeyCode.W, true);
        Input.state.SetKey(KeyCode.D, true);
        Frames(1);
        Assert.Equal(MathF.Sqrt(0.5f), j.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), j.Vertical, 4);
        Assert.Equal(1, downs);
        Input.state.SetKey(KeyCode.W, false);
        Frames(1);
        Assert.Equal(new Vector2(1, 0), j.Direction);
        // Letting go of one key while another is down continues the same hold, so no second press
        // is raised.
        Assert.Equal(1, downs);
        Input.state.SetKey(KeyCode.D, false);
        Frames(1);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_the_keys_and_the_stick_stays_held_until_both_let_go()
    {
        var j = Stick(JoystickBinding.Move);
        Input.state.SetKey(KeyCode.A, true);
        MouseAt(new Vector2(300, 450), true);
        Assert.Equal(new Vector2(0, 1), j.Direction);
        MouseAt(new Vector2(300, 450), false);
        // With the finger gone, the key that is still down takes over at once and no release is
        // raised.
        Assert.Equal(new Vector2(-1, 0), j.Direction);
        Assert.Equal((1, 0), (downs, ups));
        Input.state.SetKey(KeyCode.A, false);
        Frames(1);
        Assert.Equal((1, 1), (downs, ups));
    }
}
