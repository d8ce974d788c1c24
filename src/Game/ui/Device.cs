namespace Orvane.Tanks;

/// <summary>What the game knows of the device it runs on.</summary>
public static class Device
{
    /// <summary>Whether the screen has cut-outs to keep the interface away from: never, on the desktop.</summary>
    public static bool iPhoneX => false;
}
