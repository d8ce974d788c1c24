namespace Orvane.Tanks;

/// <summary>A runtime skill about the holder's companions of one kind; its activation only records the holder.</summary>
public class TeammateSkillBase : SkillBase
{
    public readonly TeammateSkillResource resource;

    public TeammateSkillBase(TeammateSkillResource resource) : base(resource) => this.resource = resource;

    public List<SkillBase> SkillBases => TeammateSkills.SkillBases(character, resource.teammateType);

    public List<AddTeammateSkillActive> AddTeammateSkillActives => TeammateSkills.AddTeammateSkillActives(character, resource.teammateType);

    public List<Character> Teammates => TeammateSkills.Teammates(character, resource.teammateType);
}
