using System.Text.Json.Serialization;

namespace Orvane.Tanks;

/// <summary>The mode's progress record, cached on the mode's asset and stored under its <c>dataKey</c>.</summary>
public partial class BattleModeResource
{
    /// <summary>The record last read or written; never part of the asset's own data.</summary>
    internal GameData? gameDataCache;

    /// <summary>
    /// The cached record, or the one read from the store (and cached) when there is none yet. A stored
    /// text longer than <see cref="StoredLevelCheck.MaxText"/> is not read at all. One that no longer reads as a record is replaced by the backup's record when that one reads
    /// and holds a sound board; otherwise it gives a record without a board that keeps the level
    /// numbers the text still holds, so the mode makes a new board rather than a new campaign.
    /// Setting it replaces the cache and writes the store entry at once.
    /// </summary>
    [JsonIgnore]
    public GameData? GameData
    {
        get
        {
            if (gameDataCache is not null) return gameDataCache;
            if (IPlayerPrefs.GetString(dataKey, "") is { Length: > StoredLevelCheck.MaxText } huge)
            {
                // Far more text than any board the game plays: not read at all, kept aside as it is.
                IPlayerPrefs.SetString(dataKey + ".damaged", huge);
                Debug.LogError($"Saved data under '{dataKey}' is {huge.Length} characters long, more than any record needs; it was kept as '{dataKey}.damaged' and is not read.");
                gameDataCache = FromBackup() ?? GameDataSalvage.FromDamagedText(huge, battleMode);
                return gameDataCache;
            }
            gameDataCache = IPlayerPrefs.Get<GameData>(dataKey);
            if (gameDataCache is null && IPlayerPrefs.GetString(dataKey, "") is { Length: > 0 } damaged)
                gameDataCache = FromBackup() ?? GameDataSalvage.FromDamagedText(damaged, battleMode);
            return gameDataCache;
        }
        set
        {
            gameDataCache = value;
            if (value is null) IPlayerPrefs.DeleteKey(dataKey);
            else IPlayerPrefs.Set(dataKey, value);
        }
    }

    /// <summary>The backup's record, stored again at once, when it reads and its board can be played.</summary>
    private GameData? FromBackup()
    {
        if (PlayerPrefs.GetStringFromBackup(dataKey) is { Length: > StoredLevelCheck.MaxText }) return null;
        var backup = IPlayerPrefs.GetFromBackup<GameData>(dataKey);
        if (backup?.Board is not { } board || StoredLevelCheck.FindFault(board, TanksResource.Instance.ShortestGunRange) is not null) return null;
        Debug.LogWarning($"The saved {battleMode} progress was taken from the backup: level {backup.level}, difficulty {backup.difficult}.");
        GameData = backup;
        return backup;
    }

    /// <summary>Forgets the cached record, so the next read goes to the store.</summary>
    public void Reset() => gameDataCache = null;
}
