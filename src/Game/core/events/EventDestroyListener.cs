namespace Orvane.Common;

/// <summary>
/// Keeps its bindings registered from its creation until its object is destroyed.
/// Added by the toolkit's RegisterListener, which no component of the game uses yet.
/// </summary>
public sealed class EventDestroyListener : EventListenerBase
{
    public override void Awake() => RegisterAll();

    public override void OnDestroy() => UnregisterAll();
}
