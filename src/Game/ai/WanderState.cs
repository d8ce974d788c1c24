/*
 * Runs one patrol step for an enemy. The constructor asks the mover for a step and turns the
 * barrel in a random direction; Tick then advances the mover and the countdown. Whichever ends
 * first leads to ChangeState, which subclasses override to pick the next state.
 */
namespace Orvane.Tanks;

/// <summary>A random patrol: one step at a time, for up to 4 s or until the step ends, then a new search for targets.</summary>
public class WanderState : State
{
    public const float TimeLimit = 4f;

    public readonly EnemyMover? mover;
    public readonly TankAnimation? tankAnimation;
    public bool isMoving;
    public float timeExit = TimeLimit;

    public WanderState(CharacterState characterState) : base(characterState)
    {
        tankAnimation = TankAnimationOf();
        mover = Character.Mover as EnemyMover;
        isMoving = mover != null && mover.SetRandomMove();
        var look = Vector3.right * Random.Range(-1f, 1f) + Vector3.forward * Random.Range(-1f, 1f);
        tankAnimation?.RotationGunBarrel(look.Length() < MinDirection ? Vector3.Zero : Vector3.Normalize(look));
    }

    public override void Tick()
    {
        mover?.OnUpdate();
        timeExit -= Time.deltaTime;
        if (timeExit <= 0f)
        {
            // The return keeps a step that ends in this same tick from changing state twice.
            ChangeState();
            return;
        }
        if (!isMoving) isMoving = mover != null && mover.SetRandomMove();
        if (mover != null && mover.HasEndMove()) ChangeState();
    }

    public override void ChangeState() => characterState.SetState(new AttackTileState(characterState));
}
