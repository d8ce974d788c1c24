namespace Orvane.Common;

/// <summary>
/// Keeps its bindings registered while it is enabled on an active object.
/// Added by the toolkit's RegisterListener, which no component of the game uses yet.
/// </summary>
public sealed class EvenDisableListener : EventListenerBase
{
    // A binding made while the object is inactive must wait for it to be enabled.
    protected override bool RegistersNow => isActiveAndEnabled;

    public override void OnEnable() => RegisterAll();

    public override void OnDisable() => UnregisterAll();
}
