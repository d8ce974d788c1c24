namespace Orvane.Tanks;

/// <summary>Adds flat attack range (the camera and the visibility circle follow).</summary>
public sealed class BuffAttackRangeSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffAttackRangeSkill(this);
}
