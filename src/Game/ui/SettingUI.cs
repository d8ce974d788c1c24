namespace Orvane.Tanks;

/// <summary>The settings panel: it holds the music and sound switches, which keep their own state.</summary>
public class SettingUI : MonoFrame
{
}
