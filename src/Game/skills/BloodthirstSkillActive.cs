/*
 * Initialize takes the heal amount from the skill's resource and subscribes to the holder's
 * OnTargetChanged; an event flagged as a death then heals the holder. OnDestroy unsubscribes from
 * the character remembered at that time.
 */
namespace Orvane.Tanks;

/// <summary>Heals the holder by <see cref="hp"/> for every kill it (or anything it brought into play) makes.</summary>
public class BloodthirstSkillActive : ObjectSkillActive
{
    public int hp = 20;
    public Color textColor = Color.FromBytes(255, 90, 110);
    public ParticleSystem? particleSystem;

    private Character? subscribed;
    private Action<Character, bool>? onTargetChanged;

    public TakeHit? TakeHit => character != null ? character.TakeHit : null;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        onTargetChanged ??= OnTargetChanged;
        // Initialising again moves the subscription; a second one would heal twice per kill.
        if (subscribed != null) subscribed.OnTargetChanged -= onTargetChanged;
        subscribed = character;
        character.OnTargetChanged += onTargetChanged;
        if (objectSkill.skillResource is BloodthirstSkillResource r) hp = r.hp;
    }

    private void OnTargetChanged(Character target, bool isDie)
    {
        if (!isDie || TakeHit is not { } takeHit || character == null) return;
        takeHit.Recuperate(hp);
        // Show skips a holder at full health, so a heal that reaches the maximum displays nothing.
        HealText.Show(character, hp, textColor, particleSystem);
    }

    public override void OnDestroy()
    {
        if (subscribed != null && onTargetChanged is not null) subscribed.OnTargetChanged -= onTargetChanged;
    }
}
