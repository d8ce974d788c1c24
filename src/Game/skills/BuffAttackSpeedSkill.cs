namespace Orvane.Tanks;

/// <summary>Holds one PercentAdd modifier of the asset's value on the holder's pause between shots for as long as the skill is held.</summary>
public sealed class BuffAttackSpeedSkill : SkillBase
{
    public readonly BuffAttackSpeedSkillResource resource;
    public StatModifier? statModifier;

    public BuffAttackSpeedSkill(BuffAttackSpeedSkillResource resource) : base(resource) => this.resource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        statModifier = new StatModifier(resource.value, StatModType.PercentAdd);
        var data = character.characterInfo!.CharacterData!;
        data.attackSpeed.AddModifier(statModifier);
    }

    public override void DeActive(Character character)
    {
        base.DeActive(character);
        if (statModifier is null) return;
        var data = character.characterInfo!.CharacterData!;
        data.attackSpeed.RemoveModifier(statModifier);
    }
}
