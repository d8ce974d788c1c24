namespace Orvane.Tanks;

/// <summary>The settings' switch for pausing a match when the window loses focus.</summary>
public class FocusPauseButton : Toggle
{
    public override bool IsOn
    {
        get => DisplaySettings.PauseOnFocusLoss;
        set => DisplaySettings.PauseOnFocusLoss = value;
    }
}
