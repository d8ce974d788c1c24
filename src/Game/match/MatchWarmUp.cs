using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>
/// First-use work of a match start done ahead, on loading frames behind the cover: the first save of
/// a progress record, the first copy of a character template and the tank models' meshes are each
/// far dearer than the ones after, and would otherwise all land on the frame the match starts; so
/// would the collection of the load's garbage. Nothing here is played, shown or stored, and nothing
/// here draws a random number.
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
    /// every tank a match can field, <see cref="PerStep"/> a step (a step a frame), and drops them
    /// all in a last step. The copies sit under an inactive object, so none of them wakes, joins the
    /// match or is drawn. The steps are counted, not timed, so a seeded run takes the same frames.
    /// </summary>
    public static IEnumerable<int> Spawns(BattleModeResource? mode)
    {
        var holder = new GameObject("Warm-up");
        holder.SetActive(false);
        int made = 0;
        foreach (var template in Templates(mode))
        {
            Object.Instantiate(template, holder.transform);
            if (++made % PerStep == 0) yield return made;
        }
        // Gone at the end of this step's frame, before the collection that follows.
        Object.Destroy(holder);
        yield return made;
    }

    /// <summary>Copies made a step: a first copy costs a few milliseconds.</summary>
    public const int PerStep = 4;

    private static IEnumerable<Prefab> Templates(BattleModeResource? mode)
    {
        if (mode is not null)
        {
            foreach (var template in new[] { mode.playerPrefab, mode.aiPrefab, mode.defensePrefab, GameResource.Instance.CenterPrefab })
                if (template is not null) yield return template;
        }
        foreach (var tank in TanksResource.Instance.characterResources)
            if (tank.model is not null) yield return tank.model;
    }

    /// <summary>
    /// Collects the load's young garbage (the board's making, the dropped copies) now, on a frame no
    /// one sees, instead of in a collection on the match's first frames. Only the young generations:
    /// a full collection of the whole heap costs about twice as much and would be the load's longest frame.
    /// </summary>
    public static void Collect() => GC.Collect(1);
}
