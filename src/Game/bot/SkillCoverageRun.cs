namespace Orvane.Tanks;

/// <summary>
/// Plays level matches with the bot, as the executable's <c>--autoplay</c> does, with every skill of
/// the catalogue unlocked (as a player who bought them all), and counts which skills were picked by
/// any tank, the player's own picks apart. Maintainers run it to see that the whole catalogue gets
/// played; the engine must be started (seeded, with a data folder) before.
/// </summary>
public sealed class SkillCoverageRun
{
    /// <summary>Times each offered skill was gained in a match, by any tank.</summary>
    public readonly Dictionary<string, int> picks = new(StringComparer.Ordinal);

    /// <summary>The ids of the skills the player's tank gained.</summary>
    public readonly HashSet<string> playerPicks = new(StringComparer.Ordinal);

    /// <summary>Every skill the pick-ups could offer.</summary>
    public readonly List<string> catalogue = new();

    public int Matches { get; private set; }
    public int Wins { get; private set; }
    public int Frames { get; private set; }
    public int Errors { get; private set; }

    /// <summary>The offered skills no tank gained.</summary>
    public IEnumerable<string> NeverPicked => catalogue.Where(id => !picks.ContainsKey(id));

    /// <summary>
    /// Plays until <paramref name="matches"/> matches have ended, or gives up after <paramref name="maxFrames"/>
    /// frames of <paramref name="step"/> seconds; <paramref name="onFrame"/> looks on after every frame.
    /// </summary>
    public static SkillCoverageRun Play(int matches, int maxFrames, float step = 1f / 30f, Action? onFrame = null)
    {
        var run = new SkillCoverageRun();
        foreach (var s in ContentLoader.Load<SkillsJson>("skills").skills)
            if (s.offered) IPlayerPrefs.SetBool("UNLOCKED_SKILL_" + s.id, true);
        int errors0 = Debug.errorCount;
        Skiller.SkillAdded += run.Count;
        try
        {
            if (!GameBootstrap.Start("level", new GameStartOptions { autoplay = true })) throw new InvalidOperationException("the level mode did not start");
            foreach (var r in GameResource.Instance.skillResources) run.catalogue.Add(r.id);
            int start = MatchOutcome.Matches, wins = MatchOutcome.Wins;
            while (MatchOutcome.Matches - start < matches && run.Frames < maxFrames)
            {
                EngineLoop.Step(step);
                run.Frames++;
                onFrame?.Invoke();
            }
            run.Matches = MatchOutcome.Matches - start;
            run.Wins = MatchOutcome.Wins - wins;
        }
        finally
        {
            Skiller.SkillAdded -= run.Count;
        }
        run.Errors = Debug.errorCount - errors0;
        return run;
    }

    private void Count(Skiller skiller, SkillBase skill)
    {
        var id = skill.skillResource.id;
        if (!catalogue.Contains(id)) return;
        picks[id] = picks.GetValueOrDefault(id) + 1;
        if (skiller.character != null && skiller.character.characterInfo is { IsPlayer: true }) playerPicks.Add(id);
    }
}
