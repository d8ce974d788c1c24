/*
 * Subscribes one handler to the shot event of the holder's guns and sets piercing on each
 * projectile they report. The gun list is built at initialization and rebuilt whenever the skiller
 * reports a change; destruction undoes both kinds of subscription.
 */
namespace Orvane.Tanks;

/// <summary>Makes every shot of the holder's guns pierce, guns gained later included: it follows the skill list.</summary>
public class PiercingBulletSkillActive : ObjectSkillActive
{
    public readonly List<ShootSkill> shootSkills = new();

    /// <summary>
    /// Kept so that OnDestroy detaches from the skiller Initialize attached to, whatever character
    /// refers to by then.
    /// </summary>
    private Skiller? skiller;
    private Action? onSkillsChanged;
    private Action<BaseBullet>? onBullet;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        onBullet ??= OnBulletSpawner;
        Rebuild();
        skiller = character.characterInfo?.skiller;
        onSkillsChanged ??= Rebuild;
        if (skiller != null) skiller.OnSkillsChanged += onSkillsChanged;
    }

    /// <summary>Listens to exactly the guns the holder has now.</summary>
    public void Rebuild()
    {
        // Handlers come off before the list is cleared; a gun still held would otherwise gain
        // another subscription at every skill change.
        foreach (var s in shootSkills)
            if (s != null) s.OnBulletSpawner -= onBullet;
        shootSkills.Clear();
        var held = character != null ? character.characterInfo?.skiller : null;
        if (held == null) return;
        foreach (var skill in held.Skills)
        {
            if (skill is not ObjectSkill objectSkill) continue;
            foreach (var active in objectSkill.ObjectSkillActives)
                if (active is ShootSkill gun && active != null) shootSkills.Add(gun);
        }
        foreach (var s in shootSkills) s.OnBulletSpawner += onBullet;
    }

    /// <summary>
    /// ShootSkill raises its event after bullet.Attack, so the flag is set on a projectile already
    /// launched.
    /// </summary>
    private void OnBulletSpawner(BaseBullet bullet) => bullet.SetPiercing(true);

    public override void OnDestroy()
    {
        if (skiller != null && onSkillsChanged is not null) skiller.OnSkillsChanged -= onSkillsChanged;
        foreach (var s in shootSkills)
            if (s != null) s.OnBulletSpawner -= onBullet;
        shootSkills.Clear();
    }
}
