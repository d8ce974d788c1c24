namespace Orvane.Tanks;

/// <summary>Raises damage by a percentage.</summary>
public sealed class BuffDamageSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffDamageSkill(this);
}
