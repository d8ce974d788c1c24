/*
 * A coroutine started on enable waits one interval, heals the holder, shows the heal text and
 * repeats, using figures Initialize takes from the skill's asset.
 */
using System.Collections;

namespace Orvane.Tanks;

/// <summary>Regeneration: heals the holder by <see cref="hp"/> every <see cref="duration"/> seconds.</summary>
public class RecuperateAutoSkillActive : ObjectSkillActive
{
    public int hp = 5;
    public float duration = 1f;
    public Color textColor = Color.FromBytes(120, 255, 150);
    public ParticleSystem? particleSystem;

    private WaitForSeconds? tick;

    public TakeHit? TakeHit => character != null ? character.TakeHit : null;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        if (objectSkill.skillResource is RecuperateAutoSkillResource r) (hp, duration) = (r.hp, r.duration);
    }

    public override void OnEnable() => StartCoroutine(Regenerate());

    private IEnumerator Regenerate()
    {
        // The one-frame wait lets an Initialize call made right after enabling set duration first;
        // the loop below never rereads it.
        yield return null;
        if (tick is null || tick.seconds != duration) tick = new WaitForSeconds(duration);
        while (true)
        {
            yield return tick;
            // Without a holder or TakeHit this heal is skipped, and the loop tries again after
            // another interval.
            if (TakeHit is not { } takeHit || character == null) continue;
            takeHit.Recuperate(hp);
            HealText.Show(character, hp, textColor, particleSystem);
        }
    }
}
