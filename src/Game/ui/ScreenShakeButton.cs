namespace Orvane.Tanks;

/// <summary>The settings' screen-shake switch: off, blasts and shots no longer shake the camera.</summary>
public class ScreenShakeButton : Toggle
{
    public override bool IsOn
    {
        get => DisplaySettings.ScreenShake;
        set => DisplaySettings.ScreenShake = value;
    }
}
