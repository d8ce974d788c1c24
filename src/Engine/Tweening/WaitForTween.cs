namespace Orvane.Engine;

/// <summary>A coroutine wait that ends when its tween has completed or been killed.</summary>
public sealed class WaitForTween(Tween tween) : CustomYieldInstruction
{
    public Tween tween { get; } = tween;

    public override bool keepWaiting => tween.isActive;
}
