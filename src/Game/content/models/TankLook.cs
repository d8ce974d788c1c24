namespace Orvane.Tanks;

/// <summary>The proportions and style of one tank model.</summary>
public sealed record TankLook(
    string id,
    Vector3 hull,
    TurretStyle turret,
    Vector3 turretSize,
    float barrelRadius,
    float barrelLength,
    int barrels,
    Color accent,
    bool skirts = false);
