namespace Orvane.Engine;

/// <summary>What happens to the object once a stopped system's last particle is gone.</summary>
public enum ParticleStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
