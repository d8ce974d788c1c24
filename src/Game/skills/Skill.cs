namespace Orvane.Tanks;

/// <summary>A runtime skill: activated on one character, deactivated when it leaves the skill list.</summary>
public abstract class Skill
{
    public abstract void Active(Character character);

    public abstract void DeActive(Character character);
}
