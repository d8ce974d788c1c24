namespace Orvane.Tanks;

/// <summary>A drone's brain: it hovers round its owner and joins the owner's fight only while the owner fires.</summary>
public class DroneStateManager : CharacterState
{
    public override void Initialize(Character character)
    {
        base.Initialize(character);
        SetState(new DroneRandomMoveState(this));
    }
}
