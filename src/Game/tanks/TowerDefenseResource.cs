namespace Orvane.Tanks;

/// <summary>The tower types of the level mode.</summary>
public sealed class TowerDefenseResource
{
    public const string PATH = "TowerDefenseResource";

    private static readonly TowerDefenseResource Empty = new();

    public List<CharacterResource> towerResources = new();

    /// <summary>The catalogue the game registered under "TowerDefenseResource" at start-up.</summary>
    public static TowerDefenseResource Instance => Resources.Contains(PATH) ? Resources.Load<TowerDefenseResource>(PATH) ?? Empty : Empty;

    public int TowerCount => towerResources.Count;

    public CharacterResource GetTower(int id) => towerResources[Math.Clamp(id, 0, towerResources.Count - 1)];

    public CharacterResource GetTowerRandom => towerResources[Random.Range(0, towerResources.Count)];
}
