namespace Orvane.Tanks;

/// <summary>The settings' colour-safe switch: on, the teams are blue and orange, and every ring and bar in play repaints at once.</summary>
public class ColorSafeButton : Toggle
{
    public override bool IsOn
    {
        get => DisplaySettings.ColorSafe;
        set
        {
            DisplaySettings.ColorSafe = value;
            TeamPalette.RefreshAll();
        }
    }
}
