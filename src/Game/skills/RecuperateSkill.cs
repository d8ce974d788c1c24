namespace Orvane.Tanks;

/// <summary>Heals the holder once, removes itself from the skill list and plays its effect; it never counts as held.</summary>
public sealed class RecuperateSkill : SkillBase
{
    public readonly RecuperateSkillResource resource;

    public RecuperateSkill(RecuperateSkillResource resource) : base(resource) => this.resource = resource;

    public override void Active(Character character)
    {
        base.Active(character);
        character.TakeHit?.Recuperate(resource.value);
        character.characterInfo?.skiller?.RemoveSkill(this);
        if (resource.effect is not null)
        {
            var fx = Object.Instantiate(resource.effect, character.transform);
            fx.transform.position = character.transform.position;
        }
    }
}
