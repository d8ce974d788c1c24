namespace Orvane.Tanks;

/// <summary>Shortcuts to the progress record of the battle mode being played (the current mode of <see cref="GameResource"/>).</summary>
public static class DataCenter
{
    private static BattleModeResource? Mode => GameResource.Instance.currentBattleModeResource;

    /// <summary>
    /// The current mode's record through its cache and store entry; none without a current mode or
    /// record. In a match played from a board code it is that match's own record, and writing it stores nothing.
    /// </summary>
    public static GameData? GameData
    {
        get => BoardCodeMatch.Record ?? Mode?.GameData;
        set
        {
            if (BoardCodeMatch.Current is not null)
            {
                if (value is not null) BoardCodeMatch.Keep(value);
            }
            else if (Mode is { } mode) mode.GameData = value;
            else Debug.LogError("No battle mode is current, so the progress could not be saved.");
        }
    }

    /// <summary>The current record's difficulty counter; 0 without a record.</summary>
    public static int Difficult => GameData?.difficult ?? 0;

    /// <summary>The current record's level number; 0 without a record.</summary>
    public static int CurrentLevel => GameData?.level ?? 0;
}
