namespace Orvane.Tanks;

/// <summary>The match interface's manager.</summary>
public class UIManager : Manager
{
    private static UIManager? instance;

    /// <summary>Steers the player's tank.</summary>
    public Joystick? joystickLeft;

    /// <summary>Aims the turret and fires.</summary>
    public Joystick? joystickRight;

    public static UIManager? Instance
    {
        get
        {
            if (instance == null) instance = GameManager.Instance?.GetManager<UIManager>();
            return instance == null ? null : instance;
        }
    }

    /// <summary>Shows or hides both joysticks' objects.</summary>
    public void SetActiveJoystick(bool value)
    {
        if (joystickLeft != null) joystickLeft.gameObject.SetActive(value);
        if (joystickRight != null) joystickRight.gameObject.SetActive(value);
    }

    public override void Win() => base.Win();

    public override void Lose() => base.Lose();
}
