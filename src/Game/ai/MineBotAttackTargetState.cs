namespace Orvane.Tanks;

/// <summary>The mine bot runs at its target and blows itself up, once, when it is close enough; it keeps running at it even if the target dies.</summary>
public sealed class MineBotAttackTargetState : State
{
    public readonly Character target;
    public readonly Mover? mover;
    public readonly float stoppingDistance;
    public readonly AnimationBase? animationBase;
    public bool attacked;

    public MineBotAttackTargetState(CharacterState characterState, Character target, float stoppingDistance) : base(characterState)
    {
        this.target = target;
        this.stoppingDistance = stoppingDistance;
        mover = Character.Mover;
        animationBase = Character.CharacterAnimation as AnimationBase;
        // Right up to the target: the blast distance decides when it stops.
        if (mover?.Agent is { } agent) agent.stoppingDistance = 0f;
    }

    public override void Tick()
    {
        if (attacked || !characterState.gameObject.activeInHierarchy || mover?.Agent is not { isOnNavMesh: true } || target == null) return;
        mover.MoveTo(target.transform.position, MoveSpeed);
        if (Vector3.Distance(characterState.transform.position, target.transform.position) <= stoppingDistance)
        {
            attacked = true;
            Character.TakeHit?.AutoDestroy();
        }
        bool moving = mover.IsMoving;
        if (moving) mover.Rotation();
        animationBase?.SetBool("Move", moving);
    }
}
