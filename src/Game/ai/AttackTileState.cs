namespace Orvane.Tanks;

/// <summary>
/// Looking for something to shoot: made with a ten-ray search for a crate, an explosive at a safe
/// distance or an enemy; items nearby come first. Gives up after 4 s, or when the target is gone or
/// the line of fire is blocked, and wanders.
/// </summary>
public class AttackTileState : State
{
    public const float TimeLimit = 4f;
    public const float ItemReach = 1.5f;

    public readonly EnemyMover? mover;
    public readonly TankAnimation? tankAnimation;
    public readonly Attacker? attacker;
    public float timeExit = TimeLimit;
    public Character? target;
    public int findTargetRayCount = 10;

    public AttackTileState(CharacterState characterState) : base(characterState)
    {
        tankAnimation = TankAnimationOf();
        mover = characterState.GetComponent<EnemyMover>();
        attacker = characterState.GetComponent<Attacker>();
        target = FindTarget();
    }

    /// <summary>
    /// The first crate any of the rays meets; otherwise the last acceptable non-teammate met: an
    /// explosive only when the tank stands outside its blast, anything else always.
    /// </summary>
    private Character? FindTarget()
    {
        Character? found = null;
        var self = Character;
        var origin = characterState.transform.position + Vector3.up * CharacterState.RayHeight;
        var forward = characterState.transform.forward;
        float step = 360f / findTargetRayCount;
        for (int i = 0; i < findTargetRayCount; i++)
        {
            var direction = Quaternion.AngleAxis(i * step, Vector3.up).Rotate(forward);
            if (!Physics.Raycast(origin, direction, out var hit)) continue;
            var c = hit.collider.GetComponentInParent<Character>();
            if (c == null) continue;
            var takeHit = c.TakeHit;
            if (takeHit != null && takeHit.IsImmortal) continue;
            if (hit.collider.CompareTag("Box")) return c;
            if (hit.collider.CompareTag("Explosion"))
            {
                var blast = c.characterInfo?.CharacterData;
                if (blast is null || DistanceTo(c.transform.position) <= (float)blast.attackRange.Value) continue;
            }
            if (!CharacterExtention.IsTeammate(self, c)) found = c;
        }
        return found;
    }

    public override void Tick()
    {
        mover?.OnUpdate();
        timeExit -= Time.deltaTime;
        if (timeExit <= 0f)
        {
            ChangeState();
            return;
        }
        if (NearItem() is { } item)
        {
            mover?.MoveTo(item.transform.position, MoveSpeed);
            return;
        }
        if (target == null)
        {
            ChangeState();
            return;
        }
        var position = target.transform.position;
        tankAnimation?.RotationGunBarrel(DirectionTo(position));
        if (DistanceTo(position) < AttackRange)
        {
            OnAttack();
            if (characterState.currentState != this) return;
        }
        else
        {
            mover?.OnUpdate();
            mover?.MoveTo(position, MoveSpeed);
            if (attacker != null) attacker.canAttack = false;
        }
        if (!target.gameObject.activeInHierarchy) ChangeState();
    }

    /// <summary>The first item of the match's list within 1.5 × the tank's range.</summary>
    private GameObject? NearItem()
    {
        if (BattleLink.Current is not SubGame match) return null;
        float reach = ItemReach * AttackRange;
        foreach (var item in match.skillItems)
            if (item != null && DistanceTo(item.transform.position) < reach) return item;
        return null;
    }

    /// <summary>Opens fire once the line to the target is clear; a blocked line sends the tank wandering.</summary>
    public virtual void OnAttack()
    {
        if (attacker == null || attacker.canAttack || target == null) return;
        var origin = characterState.transform.position + Vector3.up * CharacterState.RayHeight;
        var toTarget = target.transform.position - origin;
        float distance = toTarget.Length();
        if (distance < MinDirection
            || !Physics.Raycast(origin, toTarget / distance, out var hit, distance)
            || hit.collider.GetComponentInParent<Character>() == null)
        {
            ChangeState();
            return;
        }
        tankAnimation?.RotationGunBarrel(DirectionTo(target.transform.position));
        mover?.Stopping();
        attacker.canAttack = true;
    }

    public override void OnStateExit()
    {
        if (attacker != null) attacker.canAttack = false;
    }

    public override void ChangeState() => characterState.SetState(new WanderState(characterState));
}
