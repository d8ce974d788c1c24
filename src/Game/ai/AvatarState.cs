namespace Orvane.Tanks;

/// <summary>The garage tank's only state: its fire switch is on and nothing else happens.</summary>
public sealed class AvatarState : State
{
    public readonly TankAnimation? tankAnimation;
    public readonly Attacker? attacker;

    public AvatarState(CharacterState characterState, TankAnimation? tankAnimation, Attacker? attacker) : base(characterState)
    {
        this.tankAnimation = tankAnimation;
        this.attacker = attacker;
        attacker?.SetAttackActive(true);
    }

    public override void Tick() { }
}
