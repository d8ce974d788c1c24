namespace Orvane.Tanks;

/// <summary>Shield orbs round the holder: its teammates with health of their own, which stop enemy fire and let the holder's pass.</summary>
public class ShieldGuardSkillActive : ObjectSkillActive
{
    public readonly List<Character> characters = new();
    public ShieldGuardSkillResource? resource;

    public override void Initialize(Character character, SkillBase objectSkill)
    {
        base.Initialize(character, objectSkill);
        resource = objectSkill.skillResource as ShieldGuardSkillResource;
        if (resource?.characterResource is not { } r) return;
        foreach (var shield in characters)
            if (shield != null) shield.Initialize(character, r);
    }
}
