namespace Orvane.Engine;

/// <summary>Runs the physics world in the frame: bodies integrate before FixedUpdate, triggers fire after it.</summary>
public sealed class PhysicsModule : EngineModule
{
    public override void Reset() => PhysicsWorld.Reset();

    public override void FixedStep(float dt) => PhysicsWorld.Integrate(dt);

    public override void AfterFixedUpdate(float dt) => PhysicsWorld.TriggerStep();

    public override void SceneUnloaded() => PhysicsWorld.SceneUnloaded();
}
