namespace Orvane.Tanks;

/// <summary>The level mode's circling fight: it never draws a new style, and falls back to its own patrol.</summary>
public class EvadeAndAttackState2 : EvadeAndAttackState
{
    public EvadeAndAttackState2(CharacterState characterState, Character target) : base(characterState, target)
    {
    }

    public override void ChangeState() => characterState.SetState(new WanderState2(characterState));

    public override void ChangeAttackState() { }
}
