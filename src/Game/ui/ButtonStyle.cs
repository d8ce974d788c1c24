namespace Orvane.Tanks;

/// <summary>How strongly a button calls for the press: one primary per screen, the rest quieter.</summary>
public enum ButtonStyle
{
    Primary = 0,
    Positive = 1,
    Secondary = 2,
    Danger = 3,
}
