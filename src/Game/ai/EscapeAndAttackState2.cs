namespace Orvane.Tanks;

/// <summary>The level mode's backing-off fight: its own patrol after, and only following or escaping next.</summary>
public class EscapeAndAttackState2 : EscapeAndAttackState
{
    public EscapeAndAttackState2(CharacterState characterState, Character target) : base(characterState, target)
    {
    }

    public override void ChangeState() => characterState.SetState(new WanderState2(characterState));

    public override void ChangeAttackState() => characterState.SetState(FollowAndAttackState2.DrawAttackState2(characterState, target));
}
