namespace Orvane.Tanks;

/// <summary>Adds critical chance in percent points.</summary>
public sealed class BuffCritSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffCritSkill(this);
}
