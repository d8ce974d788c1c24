namespace Orvane.Tanks;

/// <summary>The level mode's closing-in fight: it falls back to its own patrol and draws only following or escaping.</summary>
public class FollowAndAttackState2 : FollowAndAttackState
{
    public FollowAndAttackState2(CharacterState characterState, Character target) : base(characterState, target)
    {
    }

    public override void ChangeState() => characterState.SetState(new WanderState2(characterState));

    public override void ChangeAttackState() => characterState.SetState(DrawAttackState2(characterState, target));

    /// <summary>Escape or follow (level-mode kinds) against <paramref name="target"/>, one chosen uniformly.</summary>
    public static State DrawAttackState2(CharacterState manager, Character target)
    {
        var escape = new EscapeAndAttackState2(manager, target);
        var follow = new FollowAndAttackState2(manager, target);
        return Random.Range(0, 2) == 0 ? escape : follow;
    }
}
