namespace Orvane.Tanks;

/// <summary>The drone hovers round its owner, level, until the owner fires at something worth
/// joining within the drone's leash.</summary>
public sealed class DroneRandomMoveState : State
{
    public readonly TeammateMover? teammateMover;
    public readonly TeammateAnimation? teammateAnimation;
    public readonly Character? owner;

    public DroneRandomMoveState(CharacterState characterState) : base(characterState)
    {
        teammateMover = characterState.GetComponent<TeammateMover>();
        teammateAnimation = Character.CharacterAnimation as TeammateAnimation;
        owner = Character.source;
    }

    /// <summary>What the owner last hit.</summary>
    public Character? Target => owner != null ? owner.target : null;

    public override void Tick()
    {
        teammateMover?.RandomMove();
        teammateAnimation?.ResetRotationMain();
        if (owner == null || owner.Attacker is not { CanAttack: true }) return;
        var target = Target;
        if (target == null || !target.gameObject.activeInHierarchy || target.TakeHit is { IsImmortal: true }) return;
        // Past the leash the attack would hand straight back; the drone keeps hovering instead of flickering its fire.
        if (owner.characterInfo?.CharacterData is { } data
            && Vector3.Distance(target.transform.position, owner.transform.position) > DroneAttackState.Leash * (float)data.attackRange.Value) return;
        characterState.SetState(new DroneAttackState(characterState));
    }
}
