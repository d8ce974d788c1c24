/*
 * Initialize sets the blade character up with its own stats and the holder as its source, then
 * moves the two blade transforms out to the attack range. Damage comes only from OnTriggerEnter,
 * so a target staying in contact is not hit again until it leaves and re-enters.
 */
namespace Orvane.Tanks;

/// <summary>
/// A turning ring of two blades at the blade character's attack range: every enemy a blade enters
/// takes one hit of the blade character's own damage.
/// </summary>
public class BladeCircleSkillActive : ObjectSkillActive
{
    public Transform? b1, b2;
    public Character? blade;
    public List<AudioClip>? audioClips;
    public BladeCircleSkillResource? resource;

    private Damage? damage;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        resource = objectSkill.skillResource as BladeCircleSkillResource;
        if (blade == null) blade = GetComponent<Character>();
        if (blade == null || resource?.characterResource is not { } r) return;
        blade.Initialize(character, r);
        float radius = (float)blade.characterInfo!.CharacterData!.attackRange.Value;
        // Only local Z changes, with opposite signs: a range of 3 puts b1 at 3 and b2 at -3, on
        // opposite sides of the centre.
        if (b1 != null) b1.localPosition = new Vector3(b1.localPosition.X, b1.localPosition.Y, radius);
        if (b2 != null) b2.localPosition = new Vector3(b2.localPosition.X, b2.localPosition.Y, -radius);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (character == null || resource is null || blade == null) return;
        var takeHit = other.GetComponent<TakeHit>();
        if (takeHit == null || takeHit.character == null || CharacterExtention.IsTeammate(takeHit.character, character)) return;
        // The record is built at the first hit and reused for later ones.
        takeHit.Take(damage ??= new Damage(blade, null));
        if (audioClips is { Count: > 0 } && BattleLink.IsVisiable(transform.position))
            SoundController.Instance?.PlaySfx3DRandom(audioClips, transform.position, 0.3f);
    }
}
