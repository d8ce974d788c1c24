namespace Orvane.Tanks;

/// <summary>Base of every runtime skill: the asset it came from and, once active, its holder.</summary>
public abstract class SkillBase : Skill
{
    public Character? character;
    public SkillResource skillResource;

    protected SkillBase(SkillResource skillResource) => this.skillResource = skillResource;

    public override void Active(Character character) => this.character = character;

    public override void DeActive(Character character) { }
}
