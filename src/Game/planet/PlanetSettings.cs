namespace Orvane.Tanks;

/// <summary>How the home planet is grown: its size and detail, the continents, the shore, the mountains and the roughness. Read from content/planet.json.</summary>
public sealed class PlanetSettings : IContentValidation
{
    public const string FILE = "planet";

    /// <summary>The planet object's scale: the radius of the unit sphere in world units.</summary>
    public float Radius = 10f;

    /// <summary>Subdivision passes of the icosahedron (each quadruples the faces).</summary>
    public int IcosphereSubdivisions = 4;

    public bool SmoothNormals;
    public bool DrawShore = true;
    public float MinShoreWidth = 0.02f, MaxShoreWidth = 0.06f;
    public int MaxAmountOfContinents = 6;
    public float ContinentsMinSize = 0.3f, ContinentsMaxSize = 0.6f;
    public float MinLandExtrusionHeight = 0.03f, MaxLandExtrusionHeight = 0.05f;

    /// <summary>Compared as a real number: 2.5 makes three mountains.</summary>
    public float MaxAmountOfMountains = 4f;
    public float MountainBaseSize = 0.2f;
    public float MinMountainHeight = 0.03f, MaxMountainHeight = 0.08f;
    public float MinBumpFactor = 0.98f, MaxBumpFactor = 1.02f;

    /// <summary>Read and write the mesh cache in the data folder.</summary>
    public bool loadFile = true;

    public static PlanetSettings FromContent() => ContentLoader.Load<PlanetSettings>(FILE);

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (!(Radius > 0f)) yield return (nameof(Radius), "must be above 0");
        // The midpoint cache packs two vertex indices into 16 bits each: six passes are the most that fit.
        if (IcosphereSubdivisions is < 0 or > 6) yield return (nameof(IcosphereSubdivisions), "must be 0 to 6");
        if (MinShoreWidth > MaxShoreWidth) yield return (nameof(MinShoreWidth), "is above MaxShoreWidth");
        if (ContinentsMinSize > ContinentsMaxSize) yield return (nameof(ContinentsMinSize), "is above ContinentsMaxSize");
        if (MinLandExtrusionHeight > MaxLandExtrusionHeight) yield return (nameof(MinLandExtrusionHeight), "is above MaxLandExtrusionHeight");
        if (MinMountainHeight > MaxMountainHeight) yield return (nameof(MinMountainHeight), "is above MaxMountainHeight");
        if (MinBumpFactor > MaxBumpFactor) yield return (nameof(MinBumpFactor), "is above MaxBumpFactor");
        if (MaxAmountOfContinents < 0) yield return (nameof(MaxAmountOfContinents), "must not be negative");
    }
}
