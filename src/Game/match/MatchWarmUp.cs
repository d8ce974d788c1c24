using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>
/// First-use work of a match start done ahead, on loading frames behind the cover: the first save of
/// a progress record, the first copy of a character template and the tank models' meshes are each
/// far dearer than the ones after, and would otherwise all land on the frame the match starts. The
/// record writer's reflection starts earlier still, on a worker thread.
/// Nothing here is played, shown or stored, and nothing here draws a random number.
/// </summary>
public static class MatchWarmUp
{
    private static Task? recordWriter;

    /// <summary>
    /// Starts getting the record's text writer ready on a worker thread, once a process: its first
    /// use reflects over the record's types and builds their readers and writers (20–35 ms), work
    /// that touches nothing of the game. By the time a load runs <see cref="Record"/> the steps
    /// find it done; if the worker is late, they do the rest themselves, as before.
    /// </summary>
    public static void PrepareRecordWriter() => recordWriter ??= Task.Run(WarmRecordWriter);

    private static void WarmRecordWriter()
    {
        try
        {
            foreach (var type in RecordTypes) GameJson.Options.GetTypeInfo(type);
            string text = JsonSerializer.Serialize(Sample(), GameJson.Options);
            JsonSerializer.Deserialize<GameData>(text, GameJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Only a head start: the game's own thread meets and reports the same fault at its first save.
        }
    }

    private static readonly Type[] RecordTypes = [typeof(Square), typeof(IArray), typeof(Level), typeof(GameData)];

    private static GameData Sample() => new(BattleMode.IO, [new Level(new IArray(1, 1), 0)]);

    /// <summary>
    /// <see cref="Record"/>'s steps with <see cref="ResultScreens"/> riding on them, so a match starts on
    /// the frame it always did. The screens start on the record's second step: its first step and the
    /// first screen are each the dearest of their kind (15-25 ms), and on one frame they made the load's
    /// longest. What is left of the screens is done after the record's last step, without a frame of its own.
    /// </summary>
    public static IEnumerable<int> RecordAndScreens(BattleModeResource? mode) => Ride(Record(), ResultScreens(mode));

    /// <summary>
    /// The steps of <paramref name="steps"/>, with a step of <paramref name="rider"/> on each of them
    /// from the second on (a first step is usually the dearest of its kind); what is left of the
    /// rider runs after the last step, without a frame of its own. The load takes the frames it took
    /// without the rider.
    /// </summary>
    public static IEnumerable<int> Ride(IEnumerable<int> steps, IEnumerable<int> rider)
    {
        using var riding = rider.GetEnumerator();
        int step = 0;
        foreach (int made in steps)
        {
            if (step++ > 0) riding.MoveNext();
            yield return made;
        }
        while (riding.MoveNext()) { }
    }

    /// <summary>
    /// Builds a sleeping copy of everything a fight first copies mid-match
    /// (<see cref="GameResource.fightTemplates"/>), <see cref="FightPerStep"/> a step, and drops
    /// them in a last step. The match's first shot, pick-up, kill and barrel blast each built their
    /// object's shared parts on the frame they happened: the first shell 3-7 ms and 380 kB, the first
    /// drone up to 18 ms. Like the others, the copies sleep under an inactive object.
    /// </summary>
    public static IEnumerable<int> Fight()
    {
        var templates = GameResource.Instance.fightTemplates;
        if (templates.Count == 0) yield break;
        var holder = new GameObject("Warm-up fight");
        holder.SetActive(false);
        var icons = UploadAhead.wanted ? SkillIcons.PaintAhead(SkillIconIds()) : null;
        int made = 0;
        foreach (var template in templates)
        {
            UploadAhead.Gather(Object.Instantiate(template, holder.transform));
            if (++made % FightPerStep == 0) yield return made;
        }
        Object.Destroy(holder);
        // What the match's first frames and first pick-ups draw: the interface's pictures, and the
        // skill icons painted by now (the rest upload on first use, as they did).
        foreach (var canvas in Object.FindObjectsOfType<Canvas>()) UploadAhead.Gather(canvas.gameObject);
        if (icons is not null)
        {
            foreach (var id in SkillIconIds())
                if (SkillIcons.IsPainted(id)) UploadAhead.Add(SkillIcons.Get(id).texture);
        }
        yield return made;
    }

    /// <summary>
    /// Copies of <see cref="GameResource.fightTemplates"/> made a step: a first copy costs 0.5-2 ms,
    /// and the steps they ride on take up to 20 ms of their own.
    /// </summary>
    public const int FightPerStep = 6;

    /// <summary>
    /// Gets the record's text writer ready a piece a step (a step a frame): the shapes of a square
    /// (with the worker the replay is written on), of a board and its level, of the record, then a
    /// one-square record written and dropped. Each is dear the first time only, so the real record's
    /// first save and the replay at the match's end are quick.
    /// </summary>
    private static IEnumerable<int> Record()
    {
        GameJson.Options.GetTypeInfo(typeof(Square));
        // The match's replay is written on a worker when it ends; the first worker takes a while to start.
        Task.Run(static () => { });
        yield return 1;
        GameJson.Options.GetTypeInfo(typeof(IArray));
        GameJson.Options.GetTypeInfo(typeof(Level));
        yield return 2;
        GameJson.Options.GetTypeInfo(typeof(GameData));
        yield return 3;
        JsonSerializer.Serialize(Sample(), GameJson.Options);
        yield return 4;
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
        Object.Destroy(holder);
        yield return made;
    }

    /// <summary>
    /// Builds a sleeping copy of each result screen of <paramref name="mode"/> (won, lost, the revive
    /// offer), one a step, and drops them in a last step: the first one of a run took 20–100 ms to
    /// copy on the frame the match ended. At most four steps, so they fit beside <see cref="Record"/>'s.
    /// </summary>
    private static IEnumerable<int> ResultScreens(BattleModeResource? mode)
    {
        if (mode is null) yield break;
        var holder = new GameObject("Warm-up screens");
        holder.SetActive(false);
        int made = 0;
        foreach (var screen in new[] { mode.winPopup, mode.losePopup, typeof(RevivePopup) })
        {
            string path = StackUI.PathOf(screen);
            if (!Resources.Contains(path) || Resources.Load<Prefab>(path) is not { } template) continue;
            Object.Instantiate(template, holder.transform);
            yield return ++made;
        }
        Object.Destroy(holder);
        yield return made;
    }

    private static IEnumerable<string> SkillIconIds()
    {
        foreach (var skill in GameResource.Instance.skillResources) yield return skill.iconId;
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
}
