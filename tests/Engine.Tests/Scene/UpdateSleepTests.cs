/*
 * Checks that a behaviour can put its own Update to sleep and be woken later without losing its
 * place in the order. Each Sleeper logs its name when it runs; Frame clears the log, runs one
 * frame and returns the Update entries. The tests set sleepNow or wakeInUpdate beforehand, and the
 * effect shows in the following calls to Frame.
 */
namespace Orvane.Engine.Tests.Scene;

public class UpdateSleepTests : EngineFixture
{
    private static readonly List<string> log = new();

    /// <summary>Logs its Update and LateUpdate; sleeps when told to, and can wake another in its Update.</summary>
    private sealed class Sleeper : MonoBehaviour
    {
        public bool sleepNow;
        public Sleeper? wakeInUpdate;

        public override void Update()
        {
            // Logged before sleeping, so the frame in which it falls asleep still lists it.
            log.Add(name);
            wakeInUpdate?.Wake();
            wakeInUpdate = null;
            if (!sleepNow) return;
            // Cleared so that the first run after waking does not put it back to sleep.
            sleepNow = false;
            SleepUpdate();
        }

        public override void LateUpdate() => log.Add(name + ".late");

        public void Wake() => WakeUpdate();
    }

    private static Sleeper Make(string name) => new GameObject(name).AddComponent<Sleeper>();

    private static List<string> Frame()
    {
        log.Clear();
        Frames(1);
        // Filters a copy; the late entries stay in log for tests that look at them.
        return log.FindAll(s => !s.EndsWith(".late", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sleeping_update_is_skipped_and_woken_runs_again_in_its_old_place()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Frames(1);
        b.sleepNow = true;
        Assert.Equal(["a", "b", "c"], Frame());
        Assert.Equal(["a", "c"], Frame());
        // Its LateUpdate is not put to sleep.
        Assert.Contains("b.late", log);
        a.sleepNow = true;
        c.sleepNow = true;
        Frame();
        Assert.Empty(Frame());
        // Woken in reverse, yet expected as a, b, c: the order comes from the original place, not
        // from the time of waking.
        c.Wake();
        b.Wake();
        a.Wake();
        Assert.Equal(["a", "b", "c"], Frame());
        var d = Make("d");
        Frames(1);
        b.sleepNow = true;
        Frame();
        b.Wake();
        Assert.Equal(["a", "b", "c", "d"], Frame());
    }

    [Theory]
    [InlineData("a", "c", new[] { "a", "b", "c" })] // woken ahead of the cursor: runs this frame
    [InlineData("c", "a", new[] { "b", "c" })] // woken behind it: next frame, never twice
    public void A_behaviour_woken_during_the_update_runs_once_and_in_order(string waker, string sleeper, string[] expected)
    {
        var all = new Dictionary<string, Sleeper> { ["a"] = Make("a"), ["b"] = Make("b"), ["c"] = Make("c") };
        Frames(1);
        all[sleeper].sleepNow = true;
        // The sleeper runs once more here and goes to sleep; the next frame passes without it.
        Frame();
        Frame();
        all[waker].wakeInUpdate = all[sleeper];
        Assert.Equal(expected, Frame());
        Assert.Equal(["a", "b", "c"], Frame());
    }
}
