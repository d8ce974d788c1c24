namespace Orvane.Tanks;

/// <summary>The two on-screen sticks of the match screen: the left one drives, the right one aims and fires.</summary>
public static class TankSticks
{
    public static Joystick? Left => Find(JoystickBinding.Move);

    public static Joystick? Right => Find(JoystickBinding.Aim);

    private static Joystick? Find(JoystickBinding binding)
    {
        var all = Joystick.allJoysticks;
        for (int i = 0; i < all.Count; i++)
            if (all[i] != null && all[i].binding == binding) return all[i];
        return null;
    }
}
