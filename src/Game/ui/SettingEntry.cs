namespace Orvane.Tanks;

/// <summary>One line of the settings panel as keys and a gamepad reach it: what confirming does and what left and right do.</summary>
public sealed class SettingEntry
{
    public required RectTransform row;

    /// <summary>Confirm (Enter, Space, the gamepad's lower button).</summary>
    public Action? activate;

    /// <summary>Left (−1) or right (+1).</summary>
    public Action<int>? adjust;
}
