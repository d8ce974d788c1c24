namespace Orvane.Tanks;

/// <summary>
/// The mine bot runs along with its owner at a random offset, picking new offsets during the first
/// second of every ten, so it jitters round the owner now and then and otherwise keeps its spot.
/// </summary>
public sealed class MineBotFollowTargetState : State
{
    public const float OffsetRange = 3f;

    /// <summary>Seconds of game time between two bouts of jitter.</summary>
    public const int JitterPeriod = 10;

    public readonly Transform target;
    public readonly Mover? mover;
    public readonly float stoppingDistance;
    public readonly AnimationBase? animationBase;
    public Vector3 offset;

    public MineBotFollowTargetState(CharacterState characterState, Transform target, float stoppingDistance) : base(characterState)
    {
        this.target = target;
        this.stoppingDistance = stoppingDistance;
        mover = Character.Mover;
        animationBase = Character.CharacterAnimation as AnimationBase;
        if (mover?.Agent is { } agent) agent.stoppingDistance = stoppingDistance;
        offset = NewOffset();
    }

    public Vector3 TargetPos => target.position + offset;

    private static Vector3 NewOffset() => new(Random.Range(-OffsetRange, OffsetRange), 0f, Random.Range(-OffsetRange, OffsetRange));

    public override void Tick()
    {
        if (target == null || mover == null) return;
        if ((int)Time.time % JitterPeriod == 0) offset = NewOffset();
        mover.MoveTo(TargetPos, MoveSpeed);
        bool moving = mover.IsMoving;
        if (moving) mover.Rotation();
        animationBase?.SetBool("Move", moving);
    }
}
