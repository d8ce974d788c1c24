namespace Orvane.Engine;

/// <summary>How particles are drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>Soft round sprites facing the camera (smoke, sparks, glows).</summary>
    Billboard = 0,
    /// <summary>Small flat-shaded cubes (debris, chips).</summary>
    Cube = 1,
    /// <summary>Ribbons facing the camera along the system's forward axis, <c>size3D.z</c> long and <c>size3D.x</c> wide (beams).</summary>
    Stretched = 2,
}
