namespace Orvane.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in random directions.</summary>
    Point = 0,
    /// <summary>Inside a ball, flying outwards.</summary>
    Sphere = 1,
    /// <summary>Inside the upper half ball, flying outwards and up.</summary>
    Hemisphere = 2,
    /// <summary>From a disc, flying along the forward axis spread by <see cref="ParticleSystem.shapeAngle"/>.</summary>
    Cone = 3,
    /// <summary>On a flat ring on the ground plane, flying outwards.</summary>
    Circle = 4,
}
