namespace Orvane.Tanks;

/// <summary>Holds one PercentAdd modifier of the asset's value on the holder's damage for as long as the skill is held.</summary>
public sealed class BuffDamageSkill : SkillBase
{
    public readonly BuffDamageSkillResource resource;
    public StatModifier? statModifier;

    public BuffDamageSkill(BuffDamageSkillResource resource) : base(resource) => this.resource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        statModifier = new StatModifier(resource.value, StatModType.PercentAdd);
        var data = character.characterInfo!.CharacterData!;
        data.damage.AddModifier(statModifier);
    }

    public override void DeActive(Character character)
    {
        base.DeActive(character);
        if (statModifier is null) return;
        var data = character.characterInfo!.CharacterData!;
        data.damage.RemoveModifier(statModifier);
    }
}
