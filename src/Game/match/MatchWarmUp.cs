using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>
/// First-use work of a match start done ahead, on loading frames behind the cover: the first save of
/// a progress record, the first copy of a character template and the tank models' meshes are each
/// far dearer than the ones after, and would otherwise all land on the frame the match starts; so
/// would the collection of the load's garbage. Nothing here is played, shown, stored or drawn at random.
/// </summary>
public static class MatchWarmUp
{
    /// <summary>Writes a one-square record to text and drops it, so the real record's first save is quick.</summary>
    public static void Record()
    {
        var sample = new GameData(BattleMode.IO, [new Level(new IArray(1, 1), 0)]);
        JsonSerializer.Serialize(sample, GameJson.Options);
    }

    /// <summary>
    /// Builds a sleeping copy of each character template of <paramref name="mode"/> and the model of
    /// every tank a match can field, and drops them all at the end of the frame.
    /// The copies sit under an inactive object, so none of them wakes, joins the match or is drawn.
    /// </summary>
    public static void Spawns(BattleModeResource? mode)
    {
        var holder = new GameObject("Warm-up");
        holder.SetActive(false);
        var parent = holder.transform;
        if (mode is not null)
        {
            foreach (var template in (ReadOnlySpan<Prefab?>)[mode.playerPrefab, mode.aiPrefab, mode.defensePrefab, GameResource.Instance.CenterPrefab])
                if (template is not null) Object.Instantiate(template, parent);
        }
        var tanks = TanksResource.Instance;
        foreach (var tank in tanks.characterResources)
            if (tank.model is not null) Object.Instantiate(tank.model, parent);
        Object.Destroy(holder);
    }

    /// <summary>
    /// Collects the load's young garbage (the board's making, the dropped copies) now, on a frame no
    /// one sees, instead of in a collection on the match's first frames. Only the young generations:
    /// a full collection of the whole heap costs about twice as much and would be the load's longest frame.
    /// </summary>
    public static void Collect() => GC.Collect(1);
}
