/*
 * Checks that actions can be moved to other keys and that the joysticks obey the new ones.
 * Bindings are static state, so a change outlives the stick that reads it until ResetAll or
 * EngineLoop.Initialize restores the defaults. The tests call KeyBindings.Set, then either read
 * the table back or press keys through Input.state and look at the stick.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.Sticks;

public class KeyBindingsTests : EngineFixture
{
    private static Joystick Stick(JoystickBinding binding)
    {
        var canvas = NewCanvas();
        var zone = Box(canvas.transform, "Stick", Vector2.Zero, new Vector2(300, 300), new Vector2(150, 150));
        var j = zone.gameObject.AddComponent<Joystick>();
        j.binding = binding;
        return j;
    }

    /// <summary>
    /// Returns the direction read while the key is down, then releases it and runs another frame so
    /// that the next call starts from rest.
    /// </summary>
    private static Vector2 Held(Joystick j, KeyCode key)
    {
        Input.state.SetKey(key, true);
        Frames(1);
        var d = j.Direction;
        Input.state.SetKey(key, false);
        Frames(1);
        return d;
    }

    [Fact]
    public void A_rebound_move_key_drives_the_stick_the_old_one_no_longer_does_and_the_arrows_always_do()
    {
        var j = Stick(JoystickBinding.Move);
        // Null means that no other action held the key; otherwise Set returns the action that had
        // to give it up.
        Assert.Null(KeyBindings.Set(InputAction.MoveUp, KeyCode.I));
        Assert.Equal(new Vector2(0, 1), Held(j, KeyCode.I));
        Assert.Equal(Vector2.Zero, Held(j, KeyCode.W));
        Assert.Equal(new Vector2(0, 1), Held(j, KeyCode.UpArrow));
    }

    [Fact]
    public void A_key_another_action_holds_swaps_so_every_action_keeps_one_key()
    {
        // MoveUp takes S from MoveDown, and MoveDown receives W, the key MoveUp had before.
        Assert.Equal(InputAction.MoveDown, KeyBindings.Set(InputAction.MoveUp, KeyCode.S));
        Assert.Equal((KeyCode.S, KeyCode.W), (KeyBindings.Get(InputAction.MoveUp), KeyBindings.Get(InputAction.MoveDown)));
        Assert.Equal(InputAction.Fire, KeyBindings.Set(InputAction.Pause, KeyCode.Mouse0));
        Assert.Equal((KeyCode.Mouse0, KeyCode.Escape), (KeyBindings.Get(InputAction.Pause), KeyBindings.Get(InputAction.Fire)));
        // As many distinct keys as actions means that no two actions share one after the swaps.
        Assert.Equal(KeyBindings.Actions.Length, KeyBindings.Actions.Select(KeyBindings.Get).Distinct().Count());
        // Gamepad buttons are refused as keys for an action.
        Assert.Throws<ArgumentOutOfRangeException>(() => KeyBindings.Set(InputAction.Fire, KeyCode.GamepadSouth));

        KeyBindings.ResetAll();
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), KeyBindings.Get(a)));
        KeyBindings.Set(InputAction.Fire, KeyCode.Space);
        // Starting the engine again must drop the Space binding made just above.
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = "" });
        Assert.Equal(KeyCode.Mouse0, KeyBindings.Get(InputAction.Fire));
    }

    [Fact]
    public void A_fire_key_aims_at_the_cursor_even_over_the_interface_and_the_left_button_no_longer_fires()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>().orthographicSize = 10f;
        go.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        go.transform.position = new Vector3(0f, 40f, 0f);
        var barrel = new GameObject("Barrel").transform;
        var aim = Stick(JoystickBinding.Aim);
        aim.aimOrigin = barrel;
        aim.aimRadius = 4f;
        KeyBindings.Set(InputAction.Fire, KeyCode.Space);
        // The cursor rests over the stick's own box, which is interface.
        Input.state.mousePosition = new Vector2(300, 300);
        // The key starts aiming although the cursor is over interface.
        Input.state.SetKey(KeyCode.Space, true);
        Frames(1);
        Assert.True(aim.isHeld);
        Input.state.SetKey(KeyCode.Space, false);
        Frames(1);
        Assert.False(aim.isHeld);
        // This point is clear of the stick's box, so the rebinding is what keeps the left button
        // from aiming.
        MouseAt(new Vector2(800, 1500), true);
        Assert.False(aim.isHeld);
    }
}
