namespace Orvane.Tanks;

/// <summary>The ring of blades: its blades cut with the stats of <see cref="characterResource"/>, at a radius of its attack range.</summary>
public class BladeCircleSkillResource : ObjectSkillResource
{
    public CharacterResource? characterResource;
}
