namespace Orvane.Tanks;

/// <summary>Closing in on one opponent and shooting it; after 4 s a new fighting style is drawn.</summary>
public class FollowAndAttackState : State
{
    public const float TimeLimit = 4f;

    /// <summary>Farther than this many ranges the opponent has got away.</summary>
    public const float LoseRanges = 2f;

    /// <summary>Within this share of its range the tank stops and shoots.</summary>
    public const float FireRanges = 0.95f;

    public readonly EnemyMover? mover;
    public readonly Attacker? attacker;
    public readonly Character target;
    public readonly TankAnimation? tankAnimation;
    public readonly TakeHit? targetTakeHit;
    public float timeExit = TimeLimit;

    public FollowAndAttackState(CharacterState characterState, Character target) : base(characterState)
    {
        mover = characterState.GetComponent<EnemyMover>();
        attacker = characterState.GetComponent<Attacker>();
        this.target = target;
        tankAnimation = TankAnimationOf();
        targetTakeHit = target != null ? target.TakeHit : null;
    }

    protected bool TargetDead => target == null || (targetTakeHit != null && targetTakeHit.IsDie);

    public override void Tick()
    {
        timeExit -= Time.deltaTime;
        if (timeExit <= 0f)
        {
            ChangeAttackState();
            return;
        }
        if (TargetDead)
        {
            ChangeState();
            return;
        }
        var position = target.transform.position;
        float distance = DistanceTo(position);
        if (distance > LoseRanges * AttackRange)
        {
            ChangeState();
            return;
        }
        if (distance < FireRanges * AttackRange) OnAttack();
        else
        {
            mover?.OnUpdate();
            mover?.MoveTo(position, MoveSpeed);
        }
        if (characterState.currentState == this) tankAnimation?.RotationGunBarrel(DirectionTo(position));
    }

    public virtual void OnAttack()
    {
        mover?.Stopping();
        if (attacker != null) attacker.canAttack = true;
    }

    public override void OnStateExit()
    {
        if (attacker != null) attacker.canAttack = false;
    }

    public override void ChangeState() => characterState.SetState(new WanderState(characterState));

    /// <summary>One of the three fighting styles against the same opponent, drawn at random.</summary>
    public virtual void ChangeAttackState() => characterState.SetState(DrawAttackState(characterState, target));

    /// <summary>Escape, follow or evade against <paramref name="target"/>, one chosen uniformly.</summary>
    public static State DrawAttackState(CharacterState manager, Character target)
    {
        var escape = new EscapeAndAttackState(manager, target);
        var follow = new FollowAndAttackState(manager, target);
        var evade = new EvadeAndAttackState(manager, target);
        return Random.Range(0, 3) switch
        {
            0 => escape,
            1 => follow,
            _ => evade,
        };
    }
}
