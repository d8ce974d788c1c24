namespace Orvane.Tanks;

/// <summary>A weapon skill whose object is a small character of its own, firing with its own stats.</summary>
public class AttackSkillResource : ObjectSkillResource
{
    /// <summary>The skill object's own tank type: its bullet and the stats its shots are made of.</summary>
    public CharacterResource? characterResource;
}
