namespace Orvane.Tanks;

/// <summary>Drops the ad units and SDK when the engine starts afresh or shuts down.</summary>
internal sealed class MediaLifetime : EngineModule
{
    public override void Reset() => Media.Reset();
}
