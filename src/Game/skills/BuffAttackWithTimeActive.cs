using System.Collections;

namespace Orvane.Tanks;

/// <summary>A damage boost that comes and goes: +<see cref="ratio"/> on the holder's own damage for <see cref="duration"/> seconds, then a pause of <see cref="loopTime"/>.</summary>
public class BuffAttackWithTimeActive : ObjectSkillActive
{
    public float loopTime = 10f;
    public float duration = 5f;
    public float ratio = 1f;
    public readonly List<GameObject> effects = new();
    public StatModifier? statModifier;

    private CharacterData? boosted;
    private WaitForSeconds? on, off;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        if (objectSkill.skillResource is BuffAttackWithTimeSkillResource r) (loopTime, duration, ratio) = (r.loopTime, r.duration, r.ratio);
        statModifier = new StatModifier(ratio, StatModType.PercentAdd);
        ShowEffects(false);
    }

    public override void OnEnable() => StartCoroutine(Boost());

    private IEnumerator Boost()
    {
        yield return null;
        on ??= new WaitForSeconds(duration);
        off ??= new WaitForSeconds(loopTime);
        while (true)
        {
            var data = character != null ? character.characterInfo?.CharacterData : null;
            if (data is not null && statModifier is not null)
            {
                data.damage.AddModifier(statModifier);
                boosted = data;
                ShowEffects(true);
            }
            yield return on;
            Lift();
            yield return off;
        }
    }

    /// <summary>Takes the boost off, if it is on.</summary>
    private void Lift()
    {
        if (boosted is not null && statModifier is not null) boosted.damage.RemoveModifier(statModifier);
        boosted = null;
        ShowEffects(false);
    }

    private void ShowEffects(bool value)
    {
        foreach (var e in effects)
            if (e != null) e.SetActive(value);
    }

    // A boost cut short by a death or by losing the skill must not stay on the stats.
    public override void OnDisable() => Lift();

    public override void OnDestroy() => Lift();
}
