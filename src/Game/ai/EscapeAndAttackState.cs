/*
 * Runs a retreating fight one frame at a time: Tick checks the countdown first, then the target,
 * then fires, aims and reverses. Both ways out, ChangeState and ChangeAttackState, go through
 * SetState, whose call to OnStateExit switches the gun off. The countdown is never restarted here,
 * because a new round of fighting means a new state object.
 */
namespace Orvane.Tanks;

/// <summary>
/// Backing off from one opponent: while inside the enemy's reach the tank reverses at a third of
/// its speed, shooting whenever the enemy is within its own range; out of reach it wanders.
/// </summary>
public class EscapeAndAttackState : State
{
    public const float TimeLimit = 4f;
    public const float BackOffSpeed = 1f / 3f;

    public readonly EnemyMover? mover;
    public readonly Attacker? attacker;
    public readonly Character target;
    public readonly TankAnimation? tankAnimation;
    public readonly TakeHit? targetTakeHit;
    public float timeExit = TimeLimit;

    public EscapeAndAttackState(CharacterState characterState, Character target) : base(characterState)
    {
        mover = characterState.GetComponent<EnemyMover>();
        attacker = characterState.GetComponent<Attacker>();
        this.target = target;
        tankAnimation = TankAnimationOf();
        targetTakeHit = target != null ? target.TakeHit : null;
    }

    public override void Tick()
    {
        timeExit -= Time.deltaTime;
        if (timeExit <= 0f)
        {
            ChangeAttackState();
            return;
        }
        if (target == null)
        {
            ChangeState();
            return;
        }
        var position = target.transform.position;
        var d = DirectionTo(position);
        float distance = DistanceTo(position);
        if (distance < AttackRange)
        {
            OnAttack();
            // OnAttack may already have replaced this state because the target's object is
            // inactive; going on would steer the tank for a state that has ended and could replace
            // its successor.
            if (characterState.currentState != this) return;
        }
        tankAnimation?.RotationGunBarrel(d);
        if (distance < TargetRange)
        {
            mover?.Stopping();
            mover?.MoveToDirection(-d, MoveSpeed * BackOffSpeed);
            tankAnimation?.RotationBody(-d);
            // A living target within its own reach keeps the retreat going; a dead one falls
            // through to the state change below.
            if (targetTakeHit == null || !targetTakeHit.IsDie) return;
        }
        // With own range 10, enemy range 8 and distance 9, the gun is enabled above and switched
        // off again by this exit, all in one tick.
        ChangeState();
    }

    /// <summary>The opponent's current reach.</summary>
    protected float TargetRange => target != null && target.characterInfo?.CharacterData is { } data ? (float)data.attackRange.Value : 0f;

    public virtual void OnAttack()
    {
        if (target != null && target.gameObject.activeInHierarchy && DistanceTo(target.transform.position) <= AttackRange)
        {
            if (attacker != null) attacker.canAttack = true;
        }
        else ChangeState();
    }

    public override void OnStateExit()
    {
        if (attacker != null) attacker.canAttack = false;
    }

    public override void ChangeState() => characterState.SetState(new WanderState(characterState));

    public virtual void ChangeAttackState() => characterState.SetState(FollowAndAttackState.DrawAttackState(characterState, target));
}
