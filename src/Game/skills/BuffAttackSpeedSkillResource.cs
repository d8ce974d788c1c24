namespace Orvane.Tanks;

/// <summary>Changes the pause between shots by a percentage; a negative value fires faster.</summary>
public sealed class BuffAttackSpeedSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffAttackSpeedSkill(this);
}
