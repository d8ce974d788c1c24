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
    /// <summary>A laser emitter: a slim barrel ringed with glowing coils and a lens at its tip.</summary>
    Emitter,
    /// <summary>A beam projector: twin rails holding a glowing crystal.</summary>
    Prism,
    /// <summary>A rocket rack: a box of launch tubes with the rockets' noses showing.</summary>
    Rack,
    /// <summary>A radar dish on a mast beside a stubby launcher.</summary>
    Dish,
}
