namespace Orvane.Tanks;

/// <summary>The level mode's patrol: it wanders on and on until its manager interrupts it.</summary>
public class WanderState2 : WanderState
{
    public WanderState2(CharacterState characterState) : base(characterState)
    {
    }

    public override void ChangeState() => characterState.SetState(new WanderState2(characterState));
}
