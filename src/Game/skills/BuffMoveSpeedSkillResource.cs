/*
 * Each GetSkill call returns a separate skill object built from this asset.
 */
namespace Orvane.Tanks;

/// <summary>Adds flat movement speed.</summary>
public sealed class BuffMoveSpeedSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffMoveSpeedSkill(this);
}
