namespace Orvane.Engine;

/// <summary>Told when a static collider joins or leaves the world (the navigation surface carves with it).</summary>
internal interface IStaticColliderListener
{
    /// <summary>The collider is about to leave; its shape is still the one it had while in the world.</summary>
    void StaticRemoved(Collider c);

    /// <summary>The collider has joined with its current shape.</summary>
    void StaticAdded(Collider c);
}
