namespace Orvane.Tanks;

/// <summary>A skill about the holder's companions of one kind.</summary>
public class TeammateSkillResource : SkillResource
{
    public TeammateType teammateType;

    public override SkillBase GetSkill() => new TeammateSkillBase(this);
}
