namespace Orvane.Engine;

/// <summary>Whether live particles move with the emitter or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
