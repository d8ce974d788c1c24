/*
 * Carries each component from creation to destruction through shared static lists. OnCreated files
 * a new object under the active scene; waking a component registers it in the lists its overrides
 * need, enabling it queues its Start, and the Run methods then call it each frame. Objects made
 * between BeginBuild and EndBuild stay dormant until the outermost build ends, so those two calls
 * must be paired. Destroyed and sleeping behaviours stay in the lists until FlushDestroyQueue
 * compacts them, which keeps positions stable while Run walks a list. Nothing here locks, so calls
 * must not overlap on several threads.
 */
namespace Orvane.Engine;

/// <summary>
/// The lifecycle core: wakes, enables, disables and destroys components, keeps the per-frame
/// behaviour lists, and runs the frame phases that <see cref="EngineLoop.Step"/> calls in order.
/// </summary>
internal static class SceneWorld
{
    /// <summary>
    /// Counts nested builds, such as a prefab instantiated inside a scene builder. Objects wake
    /// only when it returns to zero.
    /// </summary>
    private static int buildDepth;
    private static readonly List<GameObject> pendingBuild = new();
    private static readonly List<MonoBehaviour> startQueue = new();
    private static readonly List<MonoBehaviour> updateList = new();
    private static readonly List<MonoBehaviour> lateList = new();
    private static readonly List<MonoBehaviour> fixedList = new();
    private static readonly List<MonoBehaviour> focusList = new();
    private static readonly List<MonoBehaviour> quitList = new();
    private static readonly List<Object> destroyQueue = new();
    private static readonly List<(Object obj, float at)> timedDestroy = new();
    private static bool needsCompact;
    private static readonly Predicate<MonoBehaviour> isDestroyed = static m => m.destroyed;
    /// <summary>
    /// Has a side effect: it clears inUpdateList as the entry is removed, which tells WakeUpdate
    /// that the behaviour must be inserted again.
    /// </summary>
    private static readonly Predicate<MonoBehaviour> leavesUpdate = static m =>
    {
        if (!m.destroyed && !m.updateSleeping) return false;
        m.inUpdateList = false;
        return true;
    };
    private static long nextUpdateOrder;
    // The list being run and where: a behaviour woken during the run is placed without being run twice.
    private static List<MonoBehaviour>? running;
    private static int runCursor, runEnd;
    /// <summary>
    /// The value of nextUpdateOrder when the current pass began. A lower order means the behaviour
    /// had already awoken by then.
    /// </summary>
    private static long runOrderLimit;

    public static bool IsBuilding => buildDepth > 0;

    public static void Reset()
    {
        buildDepth = 0;
        pendingBuild.Clear();
        startQueue.Clear();
        updateList.Clear();
        lateList.Clear();
        fixedList.Clear();
        focusList.Clear();
        quitList.Clear();
        destroyQueue.Clear();
        timedDestroy.Clear();
        needsCompact = false;
        nextUpdateOrder = 0;
        running = null;
    }

    // --- creation and building -----------------------------------------------------------

    public static void OnCreated(GameObject go)
    {
        go.activeInHierarchyFlag = go.activeSelfFlag;
        var scene = SceneManager.ActiveSceneForNewObjects;
        go.sceneRef = scene;
        // A new object starts as a root; giving it a parent later takes it out of this list
        // through OnReparented.
        scene.roots.Add(go);
        if (buildDepth > 0)
        {
            go.dormant = true;
            pendingBuild.Add(go);
        }
    }

    public static void BeginBuild() => buildDepth++;

    public static void EndBuild()
    {
        if (--buildDepth > 0) return;
        if (pendingBuild.Count == 0) return;
        // Callbacks below may instantiate more objects and so start and end a build of their own,
        // hence the copy and the clear before anything wakes.
        var built = pendingBuild.ToArray();
        pendingBuild.Clear();
        // The whole batch leaves dormancy first, so an Awake that activates or adds a component to
        // another object of the batch takes effect at once.
        foreach (var go in built) go.dormant = false;
        foreach (var go in built)
        {
            if (go.destroyed || !go.activeInHierarchyFlag) continue;
            WakeComponents(go);
        }
    }

    private static void WakeComponents(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            Awaken(c);
            // Awake or OnEnable may deactivate or destroy the object, so the state is checked
            // after each and the remaining components are left unwoken.
            if (go.destroyed || !go.activeInHierarchyFlag) return;
            Enable(c);
            if (go.destroyed || !go.activeInHierarchyFlag) return;
        }
    }

    public static void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        // Components on dormant or inactive objects are left alone here; EndBuild or RefreshActive
        // wakes them later.
        if (go.dormant || !go.activeInHierarchyFlag) return;
        Awaken(c);
        if (!c.destroyed && go.activeInHierarchyFlag) Enable(c);
    }

    private static void Awaken(Component c)
    {
        if (c.awoken) return;
        // Set before the callback, so a call that re-enters through Awake cannot wake the
        // component twice.
        c.awoken = true;
        if (c is MonoBehaviour mb)
        {
            var f = LifecycleTable.For(mb.GetType());
            mb.flags = f;
            if ((f & LifecycleFlags.Update) != 0)
            {
                // Orders only grow and new entries go at the end, so updateList stays sorted by
                // updateOrder. The binary search in WakeUpdate relies on that.
                mb.updateOrder = nextUpdateOrder++;
                mb.inUpdateList = true;
                updateList.Add(mb);
            }
            if ((f & LifecycleFlags.LateUpdate) != 0) lateList.Add(mb);
            if ((f & LifecycleFlags.FixedUpdate) != 0) fixedList.Add(mb);
            if ((f & LifecycleFlags.Focus) != 0) focusList.Add(mb);
            if ((f & LifecycleFlags.Quit) != 0) quitList.Add(mb);
        }
        Guard(c, static x => x.EngineAwake());
    }

    private static void Enable(Component c)
    {
        if (c is Behaviour { enabled: false }) return;
        Guard(c, static x => x.EngineEnable());
        // Start runs once in a lifetime, so a behaviour that has started or is already waiting is
        // not queued again when re-enabled.
        if (c is MonoBehaviour { started: false, startQueued: false } mb && !mb.destroyed)
        {
            mb.startQueued = true;
            startQueue.Add(mb);
        }
    }

    private static void Disable(Component c)
    {
        // A behaviour switched off earlier already had its disable callback from OnEnabledChanged,
        // so it gets no second one.
        if (!c.awoken || c is Behaviour { enabled: false }) return;
        Guard(c, static x => x.EngineDisable());
    }

    /// <summary>
    /// An exception from a callback is logged and swallowed, so one failing component does not stop
    /// the loop over the others.
    /// </summary>
    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Debug.LogException(e, c);
        }
    }

    // --- activation ----------------------------------------------------------------------

    public static void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.activeSelfFlag && (parent is null || parent.gameObject.activeInHierarchyFlag);
        // If this object's state is unchanged, its descendants' states cannot change through it
        // either, so the walk stops here.
        if (now == go.activeInHierarchyFlag) return;
        // Stored before the callbacks run, so they see the new state. A dormant object gets only
        // the flag, and EndBuild reads it later.
        go.activeInHierarchyFlag = now;
        if (!go.dormant && !go.destroyed)
        {
            if (now) WakeComponents(go);
            else DisableComponents(go);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) RefreshActive(t.GetChild(i).gameObject);
    }

    private static void DisableComponents(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            Disable(c);
            // Done for disabled behaviours too, because disabling a component leaves its
            // coroutines running.
            if (c is MonoBehaviour mb) mb.StopAllCoroutines();
        }
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        if (b.destroyed) return;
        var go = b.gameObject;
        if (go.dormant || !go.activeInHierarchyFlag) return;
        if (b.enabled)
        {
            Awaken(b);
            Enable(b);
        }
        else if (b.awoken)
        {
            // The enabled flag is already false here, so Disable would return without calling
            // anything; the callback is made directly.
            Guard(b, static x => x.EngineDisable());
        }
    }

    public static void OnReparented(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null)
        {
            go.sceneRef?.roots.Remove(go);
            // Only roots hold a scene reference; a child's scene is found through its root.
            if (newParent is not null) go.sceneRef = null;
        }
        if (newParent is null)
        {
            // A detached child joins the scene of the tree it left, so one taken from a persistent
            // object stays persistent.
            var scene = oldParent?.root.gameObject.sceneRef ?? SceneManager.ActiveSceneForNewObjects;
            go.sceneRef = scene;
            scene.roots.Add(go);
        }
    }

    public static int RootIndex(Transform t) => t.gameObject.sceneRef?.roots.IndexOf(t.gameObject) ?? 0;

    public static void SetRootIndex(Transform t, int index)
    {
        var roots = t.gameObject.sceneRef?.roots;
        if (roots is null) return;
        roots.Remove(t.gameObject);
        // The clamp uses the count after removal. With 3 roots, 2 remain, so index 5 becomes 2 and
        // the object goes last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), t.gameObject);
    }

    // --- destruction ---------------------------------------------------------------------

    public static void QueueDestroy(Object obj)
    {
        // Repeated Destroy calls in one frame add a single entry.
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    public static void DestroyLater(Object obj, float at) => timedDestroy.Add((obj, at));

    public static void DestroyNow(Object obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must come before the Component case, since a Transform is also a Component.
            // Destroying a transform takes its whole object.
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // The whole tree is disabled before any of it is destroyed, so every OnDisable comes
        // before the first OnDestroy.
        if (go.activeInHierarchyFlag && !go.dormant) DisableTree(go.transform);
        DestroyTree(go.transform);
        var parent = go.transform.parent;
        if (parent is not null) parent.RemoveChildInternal(go.transform);
        else go.sceneRef?.roots.Remove(go);
        needsCompact = true;
    }

    private static void DisableTree(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchyFlag) return;
        DisableComponents(go);
        for (int i = 0; i < t.childCount; i++) DisableTree(t.GetChild(i));
    }

    private static void DestroyTree(Transform t)
    {
        var go = t.gameObject;
        // Children go before their parent's components, so a parent's OnDestroy finds its children
        // already destroyed.
        for (int i = 0; i < t.childCount; i++) DestroyTree(t.GetChild(i));
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            // Components that never awoke get no destroy callback. The flag is set afterwards, so
            // during OnDestroy the component does not yet compare equal to null.
            if (c.awoken) Guard(c, static x => x.EngineDestroy());
            c.destroyed = true;
            if (c is MonoBehaviour mb) mb.StopAllCoroutines();
        }
        go.activeInHierarchyFlag = false;
        go.destroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        var go = c.gameObject;
        if (go.activeInHierarchyFlag && !go.dormant) Disable(c);
        if (c.awoken) Guard(c, static x => x.EngineDestroy());
        c.destroyed = true;
        if (c is MonoBehaviour mb) mb.StopAllCoroutines();
        go.components.Remove(c);
        needsCompact = true;
    }

    /// <summary>Runs the timed and queued destroys of this frame.</summary>
    public static void FlushDestroyQueue()
    {
        // Walks backwards so that RemoveAt does not skip entries. An object given 2 seconds at
        // time 10 is stored with 12 and goes in the first flush where Time.time is at least 12.
        for (int i = timedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, at) = timedDestroy[i];
            if (obj.destroyed) { timedDestroy.RemoveAt(i); continue; }
            if (Time.time >= at)
            {
                timedDestroy.RemoveAt(i);
                QueueDestroy(obj);
            }
        }
        // Destroy callbacks may queue more destroys; take them in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (needsCompact)
        {
            // One sweep serves all of the destroys and sleeps since the last flush. It shifts
            // positions, so it must not happen while Run is walking a list.
            needsCompact = false;
            updateList.RemoveAll(leavesUpdate);
            lateList.RemoveAll(isDestroyed);
            fixedList.RemoveAll(isDestroyed);
            focusList.RemoveAll(isDestroyed);
            quitList.RemoveAll(isDestroyed);
            startQueue.RemoveAll(isDestroyed);
        }
    }

    // --- frame phases --------------------------------------------------------------------

    public static void RunStart()
    {
        // The count is read on each turn, so behaviours enabled by another's Start are started in
        // this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var mb = startQueue[i];
            // Cleared even when the behaviour is skipped as not live, so that enabling it later
            // can queue it again.
            mb.startQueued = false;
            if (mb.destroyed || mb.started || !mb.IsLive) continue;
            // Set before the call, so a Start that throws is not retried and the behaviour still
            // gets its updates.
            mb.started = true;
            try
            {
                mb.Start();
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
        startQueue.Clear();
    }

    public static void RunUpdate() => Run(updateList, 0);

    public static void RunLateUpdate() => Run(lateList, 1);

    public static void RunFixedUpdate() => Run(fixedList, 2);

    public static void SleepUpdate(MonoBehaviour mb)
    {
        if (mb.updateSleeping) return;
        mb.updateSleeping = true;
        // Taken out of the list with the end-of-frame compaction.
        if (mb.inUpdateList) needsCompact = true;
    }

    public static void WakeUpdate(MonoBehaviour mb)
    {
        if (!mb.updateSleeping) return;
        mb.updateSleeping = false;
        // A behaviour woken before compaction still has its entry, so clearing the flag is enough.
        if (mb.inUpdateList || mb.destroyed || !mb.awoken || (mb.flags & LifecycleFlags.Update) == 0) return;
        // Finds the first entry whose order is not lower. With orders 2, 5, 9 and a behaviour of
        // order 7, lo ends at 2, between 5 and 9.
        int lo = 0, hi = updateList.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (updateList[mid].updateOrder < mb.updateOrder) lo = mid + 1;
            else hi = mid;
        }
        updateList.Insert(lo, mb);
        mb.inUpdateList = true;
        if (!ReferenceEquals(running, updateList)) return;
        // With orders 2, 5, 9 and 5 running at index 1, waking 3 inserts it at 1 and moves 5 to 2.
        // Without the shift, 5 would run twice; 3 waits for the next pass.
        if (lo <= runCursor)
        {
            // Behind the cursor: the running one moved up a place, and so did the end.
            runCursor++;
            runEnd++;
        }
        else if (mb.updateOrder < runOrderLimit)
        {
            // Still ahead in this pass, so the end grows to take it in. In the same list, waking 7
            // raises the end from 3 to 4, and both 7 and 9 run.
            runEnd++;
        }
    }

    private static void Run(List<MonoBehaviour> list, int which)
    {
        // The cursor state is static so that WakeUpdate can adjust it. It is saved here and
        // restored at the end, so a pass started inside another does not lose the outer one's
        // place.
        var outer = running;
        int outerCursor = runCursor, outerEnd = runEnd;
        long outerLimit = runOrderLimit;
        running = list;
        // Fixes the end at the start, so behaviours that awaken during the pass wait for the next
        // one.
        runEnd = list.Count;
        runOrderLimit = nextUpdateOrder;
        for (runCursor = 0; runCursor < runEnd && runCursor < list.Count; runCursor++)
        {
            var mb = list[runCursor];
            // Nothing is updated before its Start has run. Sleeping holds back Update alone;
            // LateUpdate and FixedUpdate go on.
            if (!mb.started || !mb.IsLive || (which == 0 && mb.updateSleeping)) continue;
            try
            {
                switch (which)
                {
                    case 0: mb.Update(); break;
                    case 1: mb.LateUpdate(); break;
                    default: mb.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
        running = outer;
        runCursor = outerCursor;
        runEnd = outerEnd;
        runOrderLimit = outerLimit;
    }

    public static void BroadcastFocus(bool focus)
    {
        // Loops over a copy because a handler may awaken behaviours that join the list. The
        // destroyed check is made per entry, since an earlier handler may have destroyed a later
        // one.
        foreach (var mb in focusList.ToArray())
        {
            if (mb.destroyed || !mb.awoken) continue;
            try
            {
                mb.OnApplicationFocus(focus);
                // Pause is sent as the opposite of focus, and is skipped for this behaviour if its
                // focus handler throws.
                mb.OnApplicationPause(!focus);
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
    }

    public static void BroadcastQuit()
    {
        // Inactive and disabled behaviours are told as well, since only destroyed or unwoken ones
        // are passed over.
        foreach (var mb in quitList.ToArray())
        {
            if (mb.destroyed || !mb.awoken) continue;
            try
            {
                mb.OnApplicationQuit();
            }
            catch (Exception e)
            {
                Debug.LogException(e, mb);
            }
        }
    }
}
