/*
 * Drives coroutines from one shared list, stepping their enumerators when the wait they last
 * yielded is over. Start runs a routine at once up to its first wait, and Advance records that
 * wait on the coroutine. RunFramePhase then tests frame, time, custom and routine waits, while
 * end-of-frame and fixed-step waits resume only through their own entry points. Finished
 * coroutines stay listed, and counted, until the frame phase removes them.
 */
using System.Collections;

namespace Orvane.Engine;

/// <summary>Resumes coroutines at the frame points their yields ask for.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> running = new();
    private static readonly Predicate<Coroutine> done = static c => c.IsDone;

    public static int Count => running.Count;

    public static void Reset() => running.Clear();

    public static void Start(Coroutine co)
    {
        // Listed before its first step, so coroutines started from its own body come after it in
        // the list.
        running.Add(co);
        Advance(co);
    }

    /// <summary>The frame's coroutine phase, after Update.</summary>
    public static void RunFramePhase()
    {
        int frame = Time.frameCount;
        // Count is read again on every turn, so coroutines started during this loop are visited
        // too; the lastStepFrame test keeps them from stepping twice in one frame.
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.IsDone || co.lastStepFrame == frame) continue;
            bool ready = co.wait switch
            {
                CoroutineWait.NextFrame => frame >= co.resumeFrame,
                CoroutineWait.Seconds => Time.time >= co.until,
                CoroutineWait.Realtime => Time.unscaledTime >= co.until,
                CoroutineWait.Custom => frame >= co.resumeFrame && !((CustomYieldInstruction)co.waitingOn!).keepWaiting,
                CoroutineWait.Routine => ((Coroutine)co.waitingOn!).IsDone,
                _ => false,
            };
            if (ready) Advance(co);
        }
        running.RemoveAll(done);
    }

    public static void RunEndOfFrame() => RunWaiting(CoroutineWait.EndOfFrame);

    public static void RunAfterFixedStep() => RunWaiting(CoroutineWait.FixedUpdate);

    private static void RunWaiting(CoroutineWait kind)
    {
        // The count is fixed up front, so a coroutine started during the pass waits for the next
        // call, and one that yields the same wait again steps once per call.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (!co.IsDone && co.wait == kind) Advance(co);
        }
    }

    private static void Advance(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e, co.owner);
                co.Finish();
                return;
            }
            // The body may have stopped its own coroutine; Finish has then emptied the stack, and
            // the Pop below would throw.
            if (co.IsDone) return;
            if (!moved)
            {
                // A nested routine has ended: the loop goes on with its caller in the same frame.
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    co.Finish();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.wait = CoroutineWait.NextFrame;
                    co.resumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.wait = CoroutineWait.Seconds;
                    // Time 2 plus a 0.5 second wait gives 2.5; even a zero wait cannot resume
                    // before the next frame, because lastStepFrame holds this one.
                    co.until = Time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = CoroutineWait.Realtime;
                    co.until = Time.unscaledTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = CoroutineWait.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.wait = CoroutineWait.FixedUpdate;
                    return;
                case Coroutine other:
                    // A routine that has already ended costs no frame.
                    if (other.IsDone) continue;
                    co.wait = CoroutineWait.Routine;
                    co.waitingOn = other;
                    return;
                case CustomYieldInstruction custom:
                    co.wait = CoroutineWait.Custom;
                    co.waitingOn = custom;
                    co.resumeFrame = Time.frameCount + 1;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    co.wait = CoroutineWait.NextFrame;
                    co.resumeFrame = Time.frameCount + 1;
                    return;
            }
        }
    }
}
