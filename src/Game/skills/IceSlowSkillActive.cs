namespace Orvane.Tanks;

/// <summary>
/// An icy area round the holder: every enemy unit inside moves at half speed; it is released when
/// it leaves, and everyone still inside is released when the holder dies.
/// </summary>
public class IceSlowSkillActive : ObjectSkillActive
{
    public readonly List<Character> characterTriggers = new();

    private TakeHit? holderHit;
    private Action? onDied;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        holderHit = character.TakeHit;
        onDied ??= ReleaseAll;
        if (holderHit != null) holderHit.OnDied += onDied;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (character == null) return;
        var unit = other.GetComponent<Character>();
        if (unit == null || unit.Mover == null || CharacterExtention.IsTeammate(unit, character)) return;
        if (unit.characterInfo?.actionEffectManager is not { } effects || characterTriggers.Contains(unit)) return;
        effects.ExecuteAction(character, new SlowActionEffect());
        characterTriggers.Add(unit);
    }

    public override void OnTriggerExit(Collider other)
    {
        var unit = other.GetComponent<Character>();
        if (unit == null || !characterTriggers.Remove(unit)) return;
        Release(unit);
    }

    private void Release(Character unit)
    {
        if (unit == null || character == null || unit.characterInfo?.actionEffectManager is not { } effects) return;
        foreach (var slow in effects.ActionWithSource<SlowActionEffect>(character)) slow.Stop();
    }

    /// <summary>Lifts every slow this area put on anyone still inside.</summary>
    public void ReleaseAll()
    {
        foreach (var unit in characterTriggers) Release(unit);
        characterTriggers.Clear();
    }

    public override void OnDestroy()
    {
        if (holderHit != null && onDied is not null) holderHit.OnDied -= onDied;
    }
}
