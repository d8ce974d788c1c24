using System.Collections;

namespace Orvane.Engine;

/// <summary>
/// A scripted component. Override the lifecycle methods you need; the engine calls only those a
/// type overrides. Order per frame: fixed steps (FixedUpdate), Start of new components, Update,
/// coroutines, LateUpdate.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal bool started;
    internal bool startQueued;
    internal LifecycleFlags flags;
    internal List<Coroutine>? coroutines;
    // The behaviour's place in the Update order (the order behaviours woke in), kept while it sleeps.
    internal long updateOrder;
    internal bool updateSleeping;
    internal bool inUpdateList;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Called at once when a child is added to, removed from or moved among this object's children.</summary>
    public virtual void OnTransformChildrenChanged() { }

    /// <summary>
    /// Takes this behaviour's <see cref="Update"/> off the frame until <see cref="WakeUpdate"/>, for
    /// behaviours that wait for an event most of their life (a hit flash, a health bar's shake):
    /// thousands of them then cost nothing per frame. It keeps its place in the Update order.
    /// </summary>
    protected void SleepUpdate() => SceneWorld.SleepUpdate(this);

    /// <summary>Puts a sleeping <see cref="Update"/> back in its place; it runs this frame if that place is still ahead.</summary>
    protected void WakeUpdate() => SceneWorld.WakeUpdate(this);

    internal override void EngineAwake() => Awake();
    internal override void EngineEnable() => OnEnable();
    internal override void EngineDisable() => OnDisable();
    internal override void EngineDestroy() => OnDestroy();

    /// <summary>
    /// Runs the routine at once up to its first yield, then resumes it as its yields say. It stops
    /// when this object is deactivated or destroyed (disabling the component does not stop it).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (destroyed || !gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because '{name}' is inactive");
            co.Finish();
            return co;
        }
        (coroutines ??= new List<Coroutine>()).Add(co);
        CoroutineScheduler.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.owner != this) return;
        routine.Finish();
    }

    public void StopAllCoroutines()
    {
        if (coroutines is null) return;
        for (int i = 0; i < coroutines.Count; i++) coroutines[i].Finish();
        coroutines.Clear();
    }

    internal void ForgetCoroutine(Coroutine co) => coroutines?.Remove(co);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, while this object lives.</summary>
    public Coroutine Invoke(Action action, float delay)
    {
        return StartCoroutine(InvokeRoutine(action, delay));
    }

    private static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
