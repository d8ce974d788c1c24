namespace Orvane.Tanks;

/// <summary>The silhouettes a tank or tower turret can have.</summary>
public enum TurretStyle
{
    Dome,
    Box,
    Wedge,
    Pod,
    Mortar,
    Nozzle,
    Disc,
}
