namespace Orvane.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, navigation, tweens, particles…).
/// Each hook runs at its point of the frame order.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Order among modules at the same frame point (lower first).</summary>
    public virtual int Order => 0;

    /// <summary>Forget all state (engine start and test reset).</summary>
    public virtual void Reset() { }

    /// <summary>Right after the input state is filled, before the fixed steps (pointer events, stick bindings).</summary>
    public virtual void EarlyUpdate(float dt) { }

    /// <summary>In each fixed step, before FixedUpdate (integration).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>In each fixed step, after FixedUpdate (trigger events).</summary>
    public virtual void AfterFixedUpdate(float dt) { }

    /// <summary>After Update and the coroutines, before LateUpdate (agents).</summary>
    public virtual void AfterUpdate(float dt) { }

    /// <summary>After LateUpdate (tweens, particles).</summary>
    public virtual void AfterLateUpdate(float dt) { }

    /// <summary>After the old scene's objects are gone and before the new scene is built.</summary>
    public virtual void SceneUnloaded() { }
}
