/*
 * Keeps a tower's gun enabled and its barrel on one target, checking the target again each tick,
 * and hands over to a new idle state once it is gone, dead, inactive or out of range. OnAttack
 * sets the gun flag and OnStateExit clears it, so leaving through SetState ends the firing.
 */
namespace Orvane.Tanks;

/// <summary>A tower shooting one target for as long as it is strictly inside the tower's range and alive.</summary>
public class TowerDefenseAttackState : State
{
    public readonly Attacker? attacker;
    public readonly Character target;
    public readonly TankAnimation? tankAnimation;
    public readonly TakeHit? targetTakeHit;

    public TowerDefenseAttackState(CharacterState characterState, Character target) : base(characterState)
    {
        attacker = characterState.GetComponent<Attacker>();
        this.target = target;
        tankAnimation = TankAnimationOf();
        targetTakeHit = target != null ? target.TakeHit : null;
    }

    public override void Tick()
    {
        if (target == null)
        {
            ChangeState();
            return;
        }
        var position = target.transform.position;
        var d = DirectionTo(position);
        // At distance 10 with range 10 this fails and the tower goes idle, although OnAttack by
        // itself would accept that distance.
        if (DistanceTo(position) < AttackRange)
        {
            OnAttack();
            // An inactive target makes OnAttack go idle by itself; without this check the
            // ChangeState below could replace that new idle state.
            if (characterState.currentState != this) return;
            tankAnimation?.RotationGunBarrel(d);
            if (targetTakeHit == null || !targetTakeHit.IsDie) return;
        }
        ChangeState();
    }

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

    public override void ChangeState() => characterState.SetState(new TowerDefenseIdleState(characterState));
}
