namespace Orvane.Engine;

/// <summary>Told when a static collider joins or leaves the world (the navigation surface carves with it).</summary>
internal interface IStaticColliderListener
{
    /// <summary>The collider is about to leave; <c>filedShape</c> is still the one it joined with.</summary>
    void StaticRemoved(Collider c);

    /// <summary>The collider has joined; <c>filedShape</c> is its shape.</summary>
    void StaticAdded(Collider c);
}
