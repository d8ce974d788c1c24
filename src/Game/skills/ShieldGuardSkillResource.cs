namespace Orvane.Tanks;

/// <summary>Shields that stand in the way of enemy fire, each a character with the health of <see cref="characterResource"/>.</summary>
public class ShieldGuardSkillResource : ObjectSkillResource
{
    public CharacterResource? characterResource;
}
