namespace Orvane.Engine;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Soft round sprites facing the camera (smoke, sparks, glows).</summary>
    Billboard = 0,
    /// <summary>Small flat-shaded cubes (debris, chips).</summary>
    Cube = 1,
}
