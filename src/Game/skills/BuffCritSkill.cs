namespace Orvane.Tanks;

/// <summary>Holds one Flat modifier of the asset's value on the holder's critical chance for as long as the skill is held.</summary>
public sealed class BuffCritSkill : SkillBase
{
    public readonly BuffCritSkillResource resource;
    public StatModifier? statModifier;

    public BuffCritSkill(BuffCritSkillResource resource) : base(resource) => this.resource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        statModifier = new StatModifier(resource.value, StatModType.Flat);
        var data = character.characterInfo!.CharacterData!;
        data.crit.AddModifier(statModifier);
    }

    public override void DeActive(Character character)
    {
        base.DeActive(character);
        if (statModifier is null) return;
        var data = character.characterInfo!.CharacterData!;
        data.crit.RemoveModifier(statModifier);
    }
}
