namespace Orvane.Tanks;

/// <summary>One entry of a <see cref="particleColorChanger"/>: particle systems and the gradient they take.</summary>
public sealed class ParticleColorEntry
{
    public List<ParticleSystem> colored_ParticleSystem = new();
    public Gradient? Gradient_custom;
}
