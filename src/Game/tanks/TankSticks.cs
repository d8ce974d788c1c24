namespace Orvane.Tanks;

/// <summary>The two on-screen sticks of the match screen: the left one drives, the right one aims and fires.</summary>
public static class TankSticks
{
    private static Joystick? sceneLeft, sceneRight;

    /// <summary>The match screen's driving stick; else the scene's own; else whichever stick the desktop binds to driving.</summary>
    public static Joystick? Left => UIManager.Instance?.joystickLeft is { } j && j != null ? j : sceneLeft != null ? sceneLeft : Find(JoystickBinding.Move);

    /// <summary>The match screen's aiming stick; else the scene's own; else whichever stick the desktop binds to aiming.</summary>
    public static Joystick? Right => UIManager.Instance?.joystickRight is { } j && j != null ? j : sceneRight != null ? sceneRight : Find(JoystickBinding.Aim);

    /// <summary>A scene without the match screen (the tank sandbox) names its sticks here.</summary>
    public static void SetSceneSticks(Joystick? left, Joystick? right)
    {
        sceneLeft = left;
        sceneRight = right;
    }

    private static Joystick? Find(JoystickBinding binding)
    {
        var all = Joystick.allJoysticks;
        for (int i = 0; i < all.Count; i++)
            if (all[i] != null && all[i].binding == binding) return all[i];
        return null;
    }
}
