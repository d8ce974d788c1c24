namespace Orvane.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next fixed step and divided by the mass.</summary>
    Force = 0,
    /// <summary>A continuous acceleration, applied over the next fixed step, ignoring the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant change of momentum, divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring the mass.</summary>
    VelocityChange = 2,
}
