namespace Orvane.Tanks;

/// <summary>Holds one Flat modifier of the asset's value on the holder's maximum health for as long as the skill is held.</summary>
public sealed class BuffHPMaxSkill : SkillBase
{
    public readonly BuffHPMaxSkillResource resource;
    public StatModifier? statModifier;

    public BuffHPMaxSkill(BuffHPMaxSkillResource resource) : base(resource) => this.resource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        statModifier = new StatModifier(resource.value, StatModType.Flat);
        var data = character.characterInfo!.CharacterData!;
        data.BuffHpMax(statModifier);
        character.TakeHit?.Recuperate(resource.value);
    }

    public override void DeActive(Character character)
    {
        base.DeActive(character);
        if (statModifier is null) return;
        var data = character.characterInfo!.CharacterData!;
        data.RemoveHpMax(statModifier);
    }
}
