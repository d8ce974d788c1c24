using System.Collections;

namespace Orvane.Engine;

/// <summary>A running routine of a behaviour. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal CoroutineWait wait;
    internal float until;
    internal int resumeFrame;
    internal int lastStepFrame = -1;
    internal object? waitingOn;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>Finished, stopped, or its object deactivated or destroyed.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitingOn = null;
        owner.ForgetCoroutine(this);
    }
}

internal enum CoroutineWait
{
    NextFrame,
    Seconds,
    Realtime,
    Custom,
    Routine,
    EndOfFrame,
    FixedUpdate,
}
