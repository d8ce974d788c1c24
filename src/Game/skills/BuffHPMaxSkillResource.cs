namespace Orvane.Tanks;

/// <summary>Adds flat maximum health, and heals by the same amount so the new maximum arrives filled.</summary>
public sealed class BuffHPMaxSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffHPMaxSkill(this);
}
