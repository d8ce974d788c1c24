namespace Orvane.Tanks;

/// <summary>A tile alternative as the theme file writes it: a tile model by name, its weight and rotation rule.</summary>
internal sealed class PlaneEntry
{
    /// <summary>The name of a tile model (<see cref="TilePrefabs"/>); none for "no tile".</summary>
    public string? prefab;
    public int ratio = 1;
    public bool randomRotation;
}
