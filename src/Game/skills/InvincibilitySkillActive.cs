/*
 * Each enabling starts a coroutine that alternates immunity with a pause. A round shows the
 * bubble, runs an InvincibilityActionEffect through the holder's effect manager and polls until it
 * completes; the effect's callback hides the bubble. The pause starts after the immunity ends, so
 * the fallback values of 2 and 10 seconds give a round of about 12.
 */
using System.Collections;

namespace Orvane.Tanks;

/// <summary>Makes the holder immune for a while, again and again: the bubble shows exactly while it is.</summary>
public class InvincibilitySkillActive : ObjectSkillActive
{
    public InvincibilitySkillResource? invincibilitySkillResource;

    /// <summary>Shown while the holder is immune.</summary>
    public GameObject? effect;

    private Action? hideEffect;
    private WaitForSeconds? pause;

    public float Duration => invincibilitySkillResource?.duration ?? 10f;

    public float LifeTime => invincibilitySkillResource?.timeLife ?? 2f;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        invincibilitySkillResource = objectSkill.skillResource as InvincibilitySkillResource;
        effect?.SetActive(false);
    }

    public override void OnEnable() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        // Enabling can come before Initialize, so the loop waits a frame for the holder and
        // resource to be set.
        yield return null;
        hideEffect ??= HideEffect;
        while (true)
        {
            var effects = character != null ? character.characterInfo?.actionEffectManager : null;
            if (effects == null)
            {
                // Without this yield, a missing effect manager would spin the loop forever inside
                // one frame.
                yield return null;
                continue;
            }
            effect?.SetActive(true);
            var immunity = new InvincibilityActionEffect(LifeTime, hideEffect);
            effects.ExecuteAction(character!, immunity);
            while (!immunity.IsComplete) yield return null;
            if (pause is null || pause.seconds != Duration) pause = new WaitForSeconds(Duration);
            yield return pause;
        }
    }

    private void HideEffect() => effect?.SetActive(false);
}
