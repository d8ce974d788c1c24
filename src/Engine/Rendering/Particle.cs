namespace Orvane.Engine;

/// <summary>One live particle, as the simulation leaves it after each frame.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Where it is in the world this frame (what the backend draws).</summary>
    public Vector3 worldPosition;
    public float startLifetime;
    public float remainingLifetime;
    public float startSize;
    /// <summary>The size and colour this frame (after the over-lifetime settings).</summary>
    public float size;
    /// <summary>Size along the system's own axes, read by stretched particles (x wide, z long).</summary>
    public Vector3 size3D;
    public Color startColor;
    public Color color;
    /// <summary>Degrees, and degrees per second.</summary>
    public float rotation;
    public float angularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float age01 => startLifetime <= 0f ? 1f : 1f - remainingLifetime / startLifetime;
}
