namespace Orvane.Tanks;

/// <summary>
/// The skill object that brings a companion into play: a new character whose source is the holder,
/// so it fights on the holder's side. Companions of one kind share their skills: a new one gets the
/// skills the first existing one holds. They vanish with the holder's death and come back with it.
/// </summary>
public class AddTeammateSkillActive : ObjectSkillActive
{
    public readonly List<Character> teammates = new();

    private TakeHit? holderHit;
    private Action? onDied, onRevived;

    public List<Character> Teammates => teammates;

    public AddTeammateSkillResource? Resource => objectSkill?.skillResource as AddTeammateSkillResource;

    private TeammateType Type => Resource?.teammateType ?? TeammateType.Drone;

    public List<SkillBase> SkillBases => TeammateSkills.SkillBases(character, Type);

    public List<AddTeammateSkillActive> AddTeammateSkillActives => TeammateSkills.AddTeammateSkillActives(character, Type);

    public List<Character> ActiveTeammates => TeammateSkills.Teammates(character, Type);

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        holderHit = character.TakeHit;
        if (holderHit != null)
        {
            onDied ??= HideTeammates;
            onRevived ??= ShowTeammates;
            holderHit.OnDied += onDied;
            holderHit.OnRevived += onRevived;
        }
        GenTeammate();
    }

    public override void OnDestroy()
    {
        if (holderHit == null) return;
        holderHit.OnDied -= onDied;
        holderHit.OnRevived -= onRevived;
    }

    private void HideTeammates()
    {
        foreach (var t in teammates)
            if (t != null) t.gameObject.SetActive(false);
    }

    /// <summary>Brings the companions back where they were; one that had died before its holder stays gone.</summary>
    private void ShowTeammates()
    {
        foreach (var t in teammates)
            if (t != null && t.TakeHit is not { IsDie: true }) t.gameObject.SetActive(true);
    }

    /// <summary>A new companion at the holder's position, initialised as the holder's and its kind's skills copied in.</summary>
    public virtual Character? GenTeammate()
    {
        var r = Resource;
        if (character == null || r?.teammatePrefab is not { } prefab || r.characterResource is null) return null;
        var go = Instantiate(prefab, character.transform.position, Quaternion.Identity);
        go.SetActive(true);
        var companion = go.GetComponent<Character>();
        if (companion == null)
        {
            Debug.LogError($"The companion of skill '{r.id}' has no Character");
            Destroy(go);
            return null;
        }
        companion.Initialize(character, r.characterResource);
        // A companion of a unit hidden in the fog is hidden with it, or it would give its holder away.
        if (character.GetComponent<FogOfWarHider>() is { } hider && companion.GetComponent<FogOfWarHider>() == null)
            companion.gameObject.AddComponent<FogOfWarHider>().team = hider.team;
        AddTeammate(companion);
        return companion;
    }

    /// <summary>
    /// Copies the skills of the kind's first companion into the new one (in the spawn's frame, before
    /// its own start-up), then keeps it. The copy leaves out what the companion's own type gives
    /// it at start-up (its gun), so a later companion is not armed twice.
    /// </summary>
    public virtual void AddTeammate(Character companion)
    {
        var existing = ActiveTeammates;
        if (existing.Count > 0 && existing[0].characterInfo?.skiller is { } from && companion.characterInfo?.skiller is { } to)
        {
            var defaults = new List<SkillResource>(companion.characterInfo.characterResource.skillResourceDefaults);
            var copy = new List<SkillResource>();
            foreach (var s in from.Skills) copy.Add(s.skillResource);
            foreach (var s in copy)
            {
                if (defaults.Remove(s)) continue;
                to.AddSkill(s);
            }
        }
        teammates.Add(companion);
    }

    public virtual void RemoveTeammate(Character companion)
    {
        if (companion == null) return;
        teammates.Remove(companion);
        Destroy(companion.gameObject);
    }
}
