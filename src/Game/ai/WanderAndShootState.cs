namespace Orvane.Tanks;

/// <summary>
/// A patrol with the gun firing and the barrel kept on a target.
/// No brain of the game starts it yet; kept for enemies that fire while they patrol.
/// </summary>
public class WanderAndShootState : WanderState
{
    public readonly Attacker? attacker;
    public readonly Transform? target;

    public WanderAndShootState(CharacterState characterState, Transform? target) : base(characterState)
    {
        attacker = characterState.GetComponent<Attacker>();
        this.target = target;
        if (attacker != null) attacker.canAttack = true;
    }

    public override void Tick()
    {
        base.Tick();
        if (target != null) tankAnimation?.RotationGunBarrel(DirectionTo(target.position));
    }

    public override void OnStateExit()
    {
        if (attacker != null) attacker.canAttack = false;
    }
}
