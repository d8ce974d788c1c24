namespace Orvane.Engine;

/// <summary>Runs the tweens after LateUpdate: scaled ones on the frame's time, unscaled ones on real time.</summary>
public sealed class TweenModule : EngineModule
{
    public override void Reset() => Tweens.Reset();

    public override void AfterLateUpdate(float dt) => Tweens.Update(dt, Time.unscaledDeltaTime);
}
