namespace Orvane.Tanks;

/// <summary>
/// The drone fights beside its owner: it flies within its own range of what the owner is shooting
/// and turns its gun there, firing at its own cadence, until the owner stops firing, loses the
/// target, or the target is more than 1.2 owner ranges from the owner.
/// </summary>
public sealed class DroneAttackState : State
{
    /// <summary>How far beyond its own range the owner's target may be before the drone gives up.</summary>
    public const float Leash = 1.2f;

    public readonly TeammateAnimation? teammateAnimation;
    public readonly TeammateMover? teammateMover;
    public readonly Attacker? attacker;
    public readonly Character? owner;

    /// <summary>What the drone's gun points at: the owner's target, kept while it is a crate or tower still standing.</summary>
    public Character? currentTarget;

    public DroneAttackState(CharacterState characterState) : base(characterState)
    {
        teammateAnimation = Character.CharacterAnimation as TeammateAnimation;
        teammateMover = characterState.GetComponent<TeammateMover>();
        attacker = Character.Attacker;
        owner = Character.source;
        attacker?.SetAttackActive(true);
    }

    public Character? Target => owner != null ? owner.target : null;

    public override void Tick()
    {
        if (owner == null) return;
        var target = Target;
        if (target == null || !target.gameObject.activeInHierarchy || owner.Attacker is not { CanAttack: true })
        {
            characterState.SetState(new DroneRandomMoveState(characterState));
            // A target that still exists is flown at and faced once more this frame.
            if (target == null) return;
        }
        else if (Vector3.Distance(target.transform.position, owner.transform.position) > Leash * OwnerRange)
        {
            characterState.SetState(new DroneRandomMoveState(characterState));
        }

        if (Vector3.Distance(target.transform.position, characterState.transform.position) > AttackRange)
        {
            teammateMover?.MoveTo(target.transform);
            return;
        }
        // A moving target is followed as the owner switches; a crate or tower stays the gun's until it is gone.
        if (currentTarget == null || !currentTarget.gameObject.activeInHierarchy || target.Mover != null) currentTarget = target;
        teammateAnimation?.RotationMain(currentTarget.transform.position - characterState.transform.position);
    }

    public override void OnStateExit() => attacker?.SetAttackActive(false);

    private float OwnerRange => owner?.characterInfo?.CharacterData is { } data ? (float)data.attackRange.Value : 0f;
}
