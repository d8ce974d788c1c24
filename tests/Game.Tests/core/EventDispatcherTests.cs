/*
 * Pins the rules of the event bus and the command queue. Listeners register under an integer, an
 * EventKey, a string or a payload class, and the tests follow them through dispatch, removal and
 * changes made while a dispatch is running. Further tests tie a listener to a GameObject's
 * lifetime through RegisterListener. The last test steps CommandProcess by hand, using commands
 * that finish when the test says so. Counters and ordered lists of names serve as evidence.
 */
using Orvane.Common;

namespace Orvane.Tanks.Tests.Core;

public sealed class EventDispatcherTests : GameFixture
{
    private static EventDispatcher Bus => EventDispatcher.Instance;

    private sealed class Counter
    {
        public int calls;
        public object? last;
        public void On(object? payload)
        {
            calls++;
            last = payload;
        }
        public void OnNothing() => calls++;
    }

    private sealed class Hit : EventParams
    {
        public int amount;
    }

    [Fact]
    public void EventKey_and_its_integer_are_one_event()
    {
        var c = new Counter();
        // LOAD_LEVEL has the value 13, so registering by number and dispatching or removing by
        // enum have to meet at the same entry.
        Bus.AddListener(13, c.On);
        Bus.Dispatch(EventKey.LOAD_LEVEL, "board");
        Assert.Equal(1, c.calls);
        Assert.Equal("board", c.last);
        Bus.RemoveListener(EventKey.LOAD_LEVEL, c.On);
        Bus.Dispatch(13);
        Assert.Equal(1, c.calls);
    }

    [Fact]
    public void The_same_handler_of_the_same_object_is_one_registration()
    {
        var c = new Counter();
        Bus.AddListener("k", c.On);
        // Writing c.On again makes a new delegate object, but delegates are equal when target and
        // method are, so the second registration adds nothing and one removal is enough.
        Bus.AddListener("k", c.On);
        Bus.Dispatch("k", 1);
        Assert.Equal(1, c.calls);
        Bus.RemoveListener("k", c.On);
        Bus.Dispatch("k", 2);
        Assert.Equal(1, c.calls);

        // A different object's handler is another listener.
        var d = new Counter();
        Bus.AddListener("k", c.On);
        Bus.AddListener("k", d.On);
        Bus.Dispatch("k");
        Assert.Equal((2, 1), (c.calls, d.calls));
    }

    [Fact]
    public void An_argumentless_callback_is_removed_by_the_same_callback()
    {
        var c = new Counter();
        Bus.AddListener(EventKey.MANAGER_WIN, c.OnNothing);
        // The payload 5 is dropped for a callback without a parameter, and the removal below must
        // recognise that callback although the bus calls listeners with a payload.
        Bus.Dispatch(EventKey.MANAGER_WIN, 5);
        Bus.RemoveListener(EventKey.MANAGER_WIN, c.OnNothing);
        Bus.Dispatch(EventKey.MANAGER_WIN);
        Assert.Equal(1, c.calls);
    }

    [Fact]
    public void Only_a_never_registered_key_logs_when_asked()
    {
        var c = new Counter();
        Bus.AddListener(40, c.On);
        Bus.RemoveListener(40, c.On);
        // Removing the last listener leaves an empty entry for key 40, so the key still counts as
        // registered and nothing is logged.
        Bus.Dispatch(40, null, true);
        Assert.Empty(log);

        Bus.Dispatch(41, "p", true);
        Bus.Dispatch("never", "p", true);
        Assert.Equal(1, Logged("[EventDispatcherOrvane.Common.IntEventObserver] No dispatch to send: (key:41, action:p)", LogType.Log));
        Assert.Equal(1, Logged("[EventDispatcherOrvane.Common.StringEventObserver] No dispatch to send: (key:never, action:p)", LogType.Log));
        Bus.Dispatch(42, null, false);
        Assert.Equal(2, log.Count);

        // Removing the whole key deletes its entry: it logs again.
        Bus.RemoveListener(40);
        Bus.Dispatch(40, null, true);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_before_its_turn_is_not_called()
    {
        var order = new List<string>();
        // Held in a variable so that the first listener can remove this very delegate while the
        // dispatch is running.
        Action<object?> second = _ => order.Add("second");
        Bus.AddListener(7, _ =>
        {
            order.Add("first");
            Bus.RemoveListener(7, second);
        });
        Bus.AddListener(7, second);
        Bus.Dispatch(7);
        Assert.Equal(["first"], order);
    }

    [Fact]
    public void Dispatch_is_reentrant_and_survives_changes_to_its_own_key()
    {
        var order = new List<string>();
        Action<object?> late = _ => order.Add("late");
        Bus.AddListener(1, p =>
        {
            // Trace: payload 0 logs outer:0, adds late and dispatches 1, which runs outer:1,
            // tail:1 and late; then the outer dispatch resumes with tail:0 and skips late, which
            // joined after it began.
            order.Add("outer:" + p);
            if ((int)p! == 0)
            {
                Bus.AddListener(1, late);
                Bus.Dispatch(1, 1);
            }
        });
        Bus.AddListener(1, p => order.Add("tail:" + p));
        Bus.Dispatch(1, 0);
        // The nested dispatch completes before the outer goes on; a listener added during a
        // dispatch waits for the next one.
        Assert.Equal(["outer:0", "outer:1", "tail:1", "late", "tail:0"], order);

        order.Clear();
        Bus.AddListener(2, _ =>
        {
            order.Add("a");
            // Dropping the whole key also stops the running dispatch from reaching b, and the
            // second dispatch finds no listeners, so a appears once.
            Bus.RemoveListener(2);
        });
        Bus.AddListener(2, _ => order.Add("b"));
        Bus.Dispatch(2);
        Bus.Dispatch(2);
        Assert.Equal(["a"], order);
    }

    [Fact]
    public void A_payload_class_identifies_its_event()
    {
        int total = 0, bare = 0;
        // Both lambdas are kept in variables because removal needs the same delegate. The hit of 5
        // comes after it, so the totals stay at 3 and 1.
        Action<Hit> onHit = h => total += h.amount;
        Action onAny = () => bare++;
        Bus.AddListener(onHit);
        Bus.AddListener<Hit>(onAny);
        Bus.Dispatch(new Hit { amount = 3 });
        Bus.RemoveListener(onHit);
        Bus.RemoveListener<Hit>(onAny);
        Bus.Dispatch(new Hit { amount = 5 });
        Assert.Equal((3, 1), (total, bare));
    }

    private sealed class Receiver : MonoBehaviour
    {
        public int calls;
        public void On() => calls++;
    }

    [Fact]
    public void Lifetime_components_tie_a_listener_to_the_object()
    {
        var go = new GameObject("listener");
        var r = go.AddComponent<Receiver>();
        // With untilDisable the listener is silent while the object is inactive and returns when
        // it is enabled again: three dispatches give two calls.
        r.RegisterListener(EventKey.CAMERA_SHAKE, r.On, untilDisable: true);
        Bus.Dispatch(EventKey.CAMERA_SHAKE);
        go.SetActive(false);
        Bus.Dispatch(EventKey.CAMERA_SHAKE);
        go.SetActive(true);
        Bus.Dispatch(EventKey.CAMERA_SHAKE);
        Assert.Equal(2, r.calls);

        var other = new GameObject("until-destroyed");
        var s = other.AddComponent<Receiver>();
        // Without untilDisable the listener outlives deactivation and ends with the object.
        // Destroy takes effect at the end of the frame, hence the frame before the last dispatch.
        s.RegisterListener("ping", s.On, untilDisable: false);
        other.SetActive(false);
        Bus.Dispatch("ping");
        Object.Destroy(other);
        Frames(1);
        Bus.Dispatch("ping");
        Assert.Equal(1, s.calls);
    }

    [Fact]
    public void A_binding_made_on_an_inactive_object_waits_until_it_is_enabled()
    {
        var go = new GameObject("inactive");
        go.SetActive(false);
        var r = go.AddComponent<Receiver>();
        // Registering on an inactive object must not go live at once; of the two dispatches, the
        // one after SetActive(true) arrives.
        r.RegisterListener(3, r.On, untilDisable: true);
        Bus.Dispatch(3);
        go.SetActive(true);
        Bus.Dispatch(3);
        Assert.Equal(1, r.calls);
    }

    /// <summary>
    /// Keeps the completion callback of Undo and does not call it, so the test decides when an undo
    /// has finished.
    /// </summary>
    private sealed class Step(List<string> trace, string name) : Command
    {
        public Complete? pendingUndo;
        public override void Execute(Complete? complete) => trace.Add("do " + name);
        public override void Undo(Complete? complete)
        {
            trace.Add("undo " + name);
            pendingUndo = complete;
        }
    }

    [Fact]
    public void Command_queue_runs_one_at_a_time_and_undoes_last_first()
    {
        var trace = new List<string>();
        var queue = CommandProcess.Instance;
        var a = new Step(trace, "a");
        // Starting b as processing makes it block the queue: c is handed over but does not run.
        var b = new Step(trace, "b") { status = CommandStatus.processing };
        queue.ExecuteCommand(a);
        queue.ExecuteCommand(b);
        queue.ExecuteCommand(new Step(trace, "c"));
        Assert.Equal(["do a", "do b"], trace);
        Assert.True(queue.hasCommandPrcessing);

        // Ignored while b is processing. Once b is complete, the next undo calls b.Undo, but the
        // count drops from 2 to 1 when the completion callback runs.
        queue.UndoCommand();
        Assert.Equal(2, queue.CommandCount);
        b.status = CommandStatus.complete;
        queue.UndoCommand();
        Assert.Equal(2, queue.CommandCount);
        b.pendingUndo!();
        Assert.Equal(1, queue.CommandCount);
        // A late second completion must not take the command before it with it.
        b.pendingUndo!();
        Assert.Same(a, Assert.Single(queue.commands));
    }
}
