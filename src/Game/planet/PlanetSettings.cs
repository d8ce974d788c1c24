using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>How the home planet is grown: its size and detail, the continents, the shore, the mountains and the roughness. Read from content/planet.json.</summary>
public sealed class PlanetSettings : IContentValidation
{
    public const string FILE = "planet";

    /// <summary>The planet object's scale: the radius of the unit sphere in world units.</summary>
    [JsonRequired] public float Radius = 10f;

    /// <summary>Subdivision passes of the icosahedron (each quadruples the faces).</summary>
    [JsonRequired] public int IcosphereSubdivisions = 4;

    [JsonRequired] public bool SmoothNormals;
    [JsonRequired] public bool DrawShore = true;
    [JsonRequired] public float MinShoreWidth = 0.02f, MaxShoreWidth = 0.06f;
    [JsonRequired] public int MaxAmountOfContinents = 6;
    [JsonRequired] public float ContinentsMinSize = 0.3f, ContinentsMaxSize = 0.6f;
    [JsonRequired] public float MinLandExtrusionHeight = 0.03f, MaxLandExtrusionHeight = 0.05f;

    /// <summary>Compared as a real number: 2.5 makes three mountains.</summary>
    [JsonRequired] public float MaxAmountOfMountains = 4f;
    [JsonRequired] public float MountainBaseSize = 0.2f;
    [JsonRequired] public float MinMountainHeight = 0.03f, MaxMountainHeight = 0.08f;
    [JsonRequired] public float MinBumpFactor = 0.98f, MaxBumpFactor = 1.02f;

    /// <summary>Read and write the mesh cache in the data folder.</summary>
    [JsonRequired] public bool loadFile = true;

    /// <summary>The most continents or mountains a planet may ask for.</summary>
    public const int MaxFeatures = 100;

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
        // Each continent and mountain is a pass over the whole sphere: a count past these would never finish.
        if (MaxAmountOfContinents is < 0 or > MaxFeatures) yield return (nameof(MaxAmountOfContinents), $"must be 0 to {MaxFeatures}");
        if (!(MaxAmountOfMountains >= 0 && MaxAmountOfMountains <= MaxFeatures)) yield return (nameof(MaxAmountOfMountains), $"must be 0 to {MaxFeatures}");
        if (!(Radius <= 1000f)) yield return (nameof(Radius), "must be at most 1000");
    }
}
