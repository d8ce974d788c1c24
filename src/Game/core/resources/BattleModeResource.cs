using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// One battle mode: its kind, where its progress is stored, and the templates its matches are
/// built from. The designer values come from content/modes.json; the templates are set by the
/// game's prefab builders at start-up. The progress cache lives in BattleModeResource.GameData.cs.
/// </summary>
public partial class BattleModeResource : IContentValidation
{
    public BattleMode battleMode;

    /// <summary>The store key of the mode's progress record.</summary>
    public string dataKey = "";

    /// <summary>The match object's template; its root holds the mode's <see cref="Tanks.SubGame"/>.</summary>
    [JsonIgnore]
    public Prefab? subGame;

    [JsonIgnore]
    public Prefab? playerPrefab, aiPrefab, defensePrefab;

    /// <summary>Further templates instantiated with every match.</summary>
    [JsonIgnore]
    public List<Prefab> others = new();

    /// <summary>The interface objects the in-match HUD shows for this mode.</summary>
    [JsonIgnore]
    public List<Prefab> uis = new();

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (string.IsNullOrWhiteSpace(dataKey)) yield return ("dataKey", "every mode needs a store key for its progress");
        if (!Enum.IsDefined(battleMode)) yield return ("battleMode", $"{(int)battleMode} is not a battle mode");
    }

    /// <summary>Reads every mode's designer values from content/modes.json.</summary>
    public static List<BattleModeResource> FromContent() => ContentLoader.Load<List<BattleModeResource>>("modes");

    public override string ToString() => $"{battleMode} ({dataKey})";
}
