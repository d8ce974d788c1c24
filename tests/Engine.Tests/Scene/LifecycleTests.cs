/*
 * Pins down the order and timing of component callbacks, deferred destruction, activation,
 * coroutines and transform maths. Probe writes each callback it receives to one static log, and
 * the tests compare that log with the expected sequence. Sibling and Routine cover what a log
 * can't show: which components exist at Awake, and how far a coroutine has run. Time moves on
 * through Frames, or through EngineLoop.Step where the step length matters.
 */
using System.Collections;

namespace Orvane.Engine.Tests.Scene;

public class LifecycleTests : EngineFixture
{
    private sealed class Probe : MonoBehaviour
    {
        /// <summary>
        /// Shared by all probes, so the entries of several objects would appear in their true
        /// order; it has to be emptied between tests.
        /// </summary>
        public static readonly List<string> log = new();
        public string id = "";
        public override void Awake() => log.Add(id + ".Awake");
        public override void OnEnable() => log.Add(id + ".OnEnable");
        public override void Start() => log.Add(id + ".Start");
        public override void Update() => log.Add(id + ".Update");
        public override void LateUpdate() => log.Add(id + ".LateUpdate");
        public override void FixedUpdate() => log.Add(id + ".FixedUpdate");
        public override void OnDisable() => log.Add(id + ".OnDisable");
        public override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    private sealed class Sibling : MonoBehaviour
    {
        public Probe? seen;
        public override void Awake() => seen = GetComponent<Probe>();
    }

    private sealed class Routine : MonoBehaviour
    {
        public int ticks;
        public bool done;
        public IEnumerator Count()
        {
            while (true)
            {
                // Counts before yielding, so ticks includes the part that runs inside
                // StartCoroutine itself.
                ticks++;
                yield return null;
            }
        }
        public IEnumerator Wait(float s)
        {
            yield return new WaitForSeconds(s);
            done = true;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this empties the static log
    /// before each one.
    /// </summary>
    public LifecycleTests() => Probe.log.Clear();

    [Fact]
    public void Prefab_wakes_its_tree_once_complete_and_starts_before_first_update()
    {
        var prefab = new Prefab("p", () =>
        {
            var go = new GameObject("root");
            // Added ahead of Probe on purpose: seen can be set only if Awake waits until the whole
            // tree is built.
            go.AddComponent<Sibling>();
            // The id is assigned after AddComponent, yet the log must read "a.Awake"; that again
            // needs the delayed wake.
            go.AddComponent<Probe>().id = "a";
            return go;
        });
        var inst = Object.Instantiate(prefab);
        Assert.Same(inst.GetComponent<Probe>(), inst.GetComponent<Sibling>()!.seen);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.log);
        EngineLoop.Step(0.02f);
        // A component takes part in fixed steps only once it has started.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.log);
        EngineLoop.Step(0.02f);
        // The first step left five entries, so index 5 is the first callback of the second step:
        // FixedUpdate runs ahead of Update.
        Assert.Equal("a.FixedUpdate", Probe.log[5]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("x");
        go.AddComponent<Probe>().id = "a";
        Frames(1);
        Probe.log.Clear();
        Object.Destroy(go);
        // The implicit conversion to bool reports whether the engine object is alive, and it still
        // is until the frame ends.
        Assert.True(go);
        Frames(1);
        Assert.False(go);
        Assert.True(go == null);
        // The doomed object still gets its Update and LateUpdate in this frame, and OnDisable
        // comes before OnDestroy. Fixed steps are filtered out because their number is not what is
        // tested.
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" },
            Probe.log.Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Inactive_object_wakes_on_activation_and_children_follow_parent()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // Parented before the component is added, so the inactive parent holds back Awake and
        // OnEnable.
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>().id = "c";
        Assert.Empty(Probe.log);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Probe.log);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("c.OnDisable", Probe.log[^1]);
    }

    [Fact]
    public void Coroutines_stop_on_deactivation_but_not_on_disable()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Routine>();
        r.StartCoroutine(r.Count());
        Assert.Equal(1, r.ticks);
        Frames(2);
        Assert.Equal(3, r.ticks);
        r.enabled = false;
        Frames(1);
        Assert.Equal(4, r.ticks);
        // Deactivation ends the coroutine for good: switching the object back on does not resume
        // it, and ticks stays at 4.
        go.SetActive(false);
        go.SetActive(true);
        Frames(3);
        Assert.Equal(4, r.ticks);
    }

    [Fact]
    public void WaitForSeconds_is_frozen_at_time_scale_zero()
    {
        var r = new GameObject("r").AddComponent<Routine>();
        r.StartCoroutine(r.Wait(0.5f));
        Time.timeScale = 0f;
        Frames(120);
        Assert.False(r.done);
        Time.timeScale = 1f;
        // The 120 frozen frames added nothing to the wait, so the 0.5 s must pass within these 31
        // frames.
        Frames(31);
        Assert.True(r.done);
    }

    [Fact]
    public void Transform_world_and_local_conversions_agree()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.position = new Vector3(1, 0, 2);
        a.rotation = Quaternion.Euler(0, 90, 0);
        a.localScale = new Vector3(2, 2, 2);
        // Passing false keeps the local values under the new parent; passing true further down
        // keeps the world pose instead.
        b.SetParent(a, false);
        b.localPosition = new Vector3(0, 0, 1);
        // Local +z of a points to world +x after a 90° yaw; scaled by 2.
        AssertNear(new Vector3(3, 0, 2), b.position);
        AssertNear(new Vector3(1, 0, 0), b.forward);
        // The way back: (3, 0, 2) − (1, 0, 2) = (2, 0, 0), turned back to (0, 0, 2), divided by
        // the scale 2 gives (0, 0, 1).
        AssertNear(new Vector3(0, 0, 1), a.InverseTransformPoint(b.position));
        b.SetParent(null, true);
        AssertNear(new Vector3(3, 0, 2), b.position);
        Assert.Equal(90f, b.eulerAngles.Y, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
