namespace Orvane.Tanks;

/// <summary>Circling one opponent: the tank strafes sideways at half speed while its barrel stays on the target.</summary>
public class EvadeAndAttackState : FollowAndAttackState
{
    public EvadeAndAttackState(CharacterState characterState, Character target) : base(characterState, target)
    {
    }

    public override void OnAttack()
    {
        if (target != null && target.gameObject.activeInHierarchy && DistanceTo(target.transform.position) <= AttackRange)
        {
            mover?.Stopping();
            var side = StrafeDirection(DirectionTo(target.transform.position));
            mover?.MoveToDirection(side, MoveSpeed * 0.5f);
            tankAnimation?.RotationBody(side);
            if (attacker != null) attacker.canAttack = true;
        }
        else ChangeState();
    }

    /// <summary>The sideways heading: +90° about up when d.x × d.z is positive, −90° otherwise.</summary>
    public static Vector3 StrafeDirection(Vector3 d)
    {
        float angle = d.X * d.Z > 0f ? 90f : -90f;
        return Quaternion.AngleAxis(angle, Vector3.up).Rotate(d);
    }
}
