namespace Orvane.Tanks;

/// <summary>The settings' fullscreen switch: it changes the window at once and is remembered for the next run.</summary>
public class FullScreenButton : Toggle
{
    public override bool IsOn
    {
        get => Screen.fullScreen;
        set
        {
            DisplaySettings.FullScreen = value;
            Screen.fullScreen = value;
        }
    }
}
