using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// The root configuration asset: rewards and prices, the shared templates, the opponent names,
/// the skills and the battle mode being played. Registered in Resources as "GameResource" at
/// start-up (see <see cref="FromContent"/>).
/// </summary>
public sealed class GameResource : IContentValidation
{
    public const string PATH = "GameResource";

    /// <summary>Gems of the level-mode win reward.</summary>
    [JsonRequired]
    public int gemReward = 50;

    /// <summary>Price of a random skill unlock.</summary>
    [JsonRequired]
    public int randomSkillUnlockCost = 250;

    /// <summary>Base coins of the level-mode reward.</summary>
    [JsonRequired]
    public int coinReward = 300;

    /// <summary>
    /// The level mode's difficulty curve: every enemy unit's maximum health and damage get a
    /// percent-add modifier of base + step × difficulty, so at difficulty 0 they start at (1 + base)
    /// of their stats and each step adds step of them.
    /// </summary>
    [JsonRequired]
    public float difficultyHpBase = -0.8333333f;

    [JsonRequired]
    public float difficultyHpStep = 0.02f;

    [JsonRequired]
    public float difficultyDamageBase = -0.9f;

    [JsonRequired]
    public float difficultyDamageStep = 0.02f;

    /// <summary>The most a reward or price may be: far past any the game pays, and far from what a balance can hold after many results (×3 with an ad).</summary>
    public const int MaxAmount = 1_000_000;

    public IEnumerable<(string member, string problem)> Validate()
    {
        foreach (var (member, v) in new[] { (nameof(gemReward), gemReward), (nameof(randomSkillUnlockCost), randomSkillUnlockCost), (nameof(coinReward), coinReward) })
            if (v is < 0 or > MaxAmount) yield return (member, $"must be 0 to {MaxAmount}, not {v}");
        // A base at −1 or below would start the enemies with no health or no damage at all.
        foreach (var (member, v) in new[] { (nameof(difficultyHpBase), difficultyHpBase), (nameof(difficultyDamageBase), difficultyDamageBase) })
            if (!(v > -1f && v <= 10f)) yield return (member, $"must be above -1 and at most 10, not {v}");
        foreach (var (member, v) in new[] { (nameof(difficultyHpStep), difficultyHpStep), (nameof(difficultyDamageStep), difficultyDamageStep) })
            if (!(v >= 0f && v <= 1f)) yield return (member, $"must be 0 to 1, not {v}");
    }

    [JsonIgnore]
    public Prefab? damageTextPrefab, infoTextPrefab, squareViewPrefab, CenterPrefab, characterNameText;

    /// <summary>
    /// What a fight first copies mid-match: projectiles, their effects, skill objects, companions,
    /// drops, the barrels' blast, the damage texts. Each one's first copy of a run is far dearer than
    /// the ones after it, so a match's load makes a sleeping copy of each (see <see cref="MatchWarmUp"/>).
    /// </summary>
    [JsonIgnore]
    public List<Prefab> fightTemplates = new();

    /// <summary>The JSON text of a <see cref="NameData"/> document.</summary>
    [JsonIgnore]
    public string namesAsset = "";

    /// <summary>Tank kinds a centre may use.</summary>
    [JsonIgnore]
    public List<CharacterResource> centerResources = new();

    [JsonIgnore]
    public BattleModeResource? currentBattleModeResource;

    /// <summary>Every skill's resource.</summary>
    [JsonIgnore]
    public List<SkillResource> skillResources = new();

    private static GameResource? fallback;

    /// <summary>The registered asset; without one, a default asset (reported once) so the game can still run.</summary>
    public static GameResource Instance
    {
        get
        {
            if (Resources.Contains(PATH) && Resources.Load<GameResource>(PATH) is { } registered) return registered;
            if (fallback is null)
            {
                Debug.LogWarning("No GameResource is registered; using default values.");
                fallback = new GameResource();
            }
            return fallback;
        }
    }

    /// <summary>Forgets the default asset (test isolation).</summary>
    internal static void ReleaseFallback() => fallback = null;

    /// <summary>Reads the designer values of content/game.json and the names of content/names.json.</summary>
    public static GameResource FromContent()
    {
        var resource = ContentLoader.Load<GameResource>("game");
        resource.namesAsset = ContentLoader.LoadText("names");
        ContentLoader.Parse<NameData>("names.json", resource.namesAsset);
        return resource;
    }

    public Prefab? Player => currentBattleModeResource?.playerPrefab;

    public Prefab? Ai => currentBattleModeResource?.aiPrefab;

    public Prefab? DefensePrefab => currentBattleModeResource?.defensePrefab;

    /// <summary>A new list of the unlocked skills, in list order.</summary>
    public List<SkillResource> SkillResources => skillResources.FindAll(static s => s.Unlocked);

    /// <summary>A new list of the skills that have a price.</summary>
    public List<SkillResource> SkillUpgradeResources => skillResources.FindAll(static s => s.cost > 0);

    /// <summary>A random centre tank kind; none when the list is empty.</summary>
    public CharacterResource? GetCenterRandom => centerResources.Count == 0 ? null : centerResources[Random.Range(0, centerResources.Count)];

    /// <summary>
    /// <paramref name="count"/> names, each drawn once from the pool. Asked for more names than the
    /// pool holds, it starts over on a full pool (so names repeat) and says so, rather than failing.
    /// </summary>
    public List<string> GetNames(int count)
    {
        var all = ReadNames().NameAll;
        var result = new List<string>(Math.Max(0, count));
        if (all.Count == 0)
        {
            Debug.LogError("The names document holds no names");
            for (int i = 0; i < count; i++) result.Add("Tank " + (i + 1));
            return result;
        }
        var pool = new List<string>(all);
        for (int i = 0; i < count; i++)
        {
            if (pool.Count == 0)
            {
                Debug.LogWarning($"Asked for {count} names but only {all.Count} exist; names repeat");
                pool.AddRange(all);
            }
            int pick = Random.Range(0, pool.Count);
            result.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        return result;
    }

    /// <summary>Makes <paramref name="resource"/> the mode to play; its progress is read from the store afresh.</summary>
    public void SetBattleModeResource(BattleModeResource resource)
    {
        currentBattleModeResource = resource;
        resource.Reset();
    }

    private NameData ReadNames()
    {
        if (namesAsset.Length == 0) return new NameData();
        try
        {
            return JsonSerializer.Deserialize<NameData>(namesAsset, GameJson.Options) ?? new NameData();
        }
        catch (JsonException e)
        {
            Debug.LogError($"The names document cannot be read: {e.Message}");
            return new NameData();
        }
    }
}
