namespace Orvane.Tanks;

/// <summary>An upgrade for companions: every companion of the kind gains the listed skills.</summary>
public class TeammateApplySkillResource : TeammateSkillResource
{
    public List<SkillResource> skillResources = new();

    public override SkillBase GetSkill() => new TeammateApplySkill(this);
}
