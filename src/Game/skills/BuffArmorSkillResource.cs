/*
 * Each GetSkill call returns a new skill built on this asset.
 */
namespace Orvane.Tanks;

/// <summary>Adds flat armour.</summary>
public sealed class BuffArmorSkillResource : SkillResource
{
    public float value;

    public override SkillBase GetSkill() => new BuffArmorSkill(this);
}
