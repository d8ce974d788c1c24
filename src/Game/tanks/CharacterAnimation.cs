namespace Orvane.Tanks;

/// <summary>The animation component on a character's model. It is initialised before the stats exist and must not read them.</summary>
public class CharacterAnimation : CharacterAction
{
    public virtual void RotationBody(Vector3 direction) { }
}
