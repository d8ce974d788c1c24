using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>
/// One battle mode: its kind, where its progress is stored, and what its matches are built from
/// (templates, HUD, result popups). The designer values come from content/modes.json; the rest is
/// filled in when the content is registered (<see cref="BattleModeWiring"/>), so a mode is wired in
/// one place. The progress cache lives in BattleModeResource.GameData.cs.
/// </summary>
public partial class BattleModeResource : IContentValidation
{
    [JsonRequired]
    public BattleMode battleMode;

    /// <summary>The store key of the mode's progress record.</summary>
    [JsonRequired]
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

    /// <summary>The frame the match shows when it is won: a <see cref="WinUI"/> or a kind of it.</summary>
    [JsonIgnore]
    public Type winPopup = typeof(WinUI);

    /// <summary>The frame the match shows when it is lost: a <see cref="LoseUI"/> or a kind of it.</summary>
    [JsonIgnore]
    public Type losePopup = typeof(LoseUI);

    public IEnumerable<(string member, string problem)> Validate()
    {
        if (string.IsNullOrWhiteSpace(dataKey)) yield return ("dataKey", "every mode needs a store key for its progress");
        if (!Enum.IsDefined(battleMode)) yield return ("battleMode", $"{(int)battleMode} is not a battle mode");
    }

    /// <summary>
    /// Reads every mode's designer values from content/modes.json. Two modes on one store key would
    /// overwrite each other's progress, and two entries of one mode would leave one unplayed.
    /// </summary>
    public static List<BattleModeResource> FromContent() => Parse(ContentLoader.LoadText("modes"));

    /// <summary>Reads and checks a modes document; <paramref name="file"/> names it in errors.</summary>
    public static List<BattleModeResource> Parse(string json, string file = "modes.json")
    {
        var modes = ContentLoader.Parse<List<BattleModeResource>>(file, json);
        for (int i = 0; i < modes.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (modes[j].dataKey == modes[i].dataKey)
                    throw new ContentException(file, $"$[{i}].dataKey", $"\"{modes[i].dataKey}\" is the store key of entry $[{j}] too; each mode needs its own");
                if (modes[j].battleMode == modes[i].battleMode)
                    throw new ContentException(file, $"$[{i}].battleMode", $"{modes[i].battleMode} is entry $[{j}] too");
            }
        }
        return modes;
    }

    public override string ToString() => $"{battleMode} ({dataKey})";
}
